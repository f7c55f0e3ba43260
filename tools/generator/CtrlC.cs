namespace Quadrivo.Generator;

/// <summary>While it lives, Ctrl+C cancels <see cref="Token"/> instead of killing the tool, so a run can stop with its files whole.</summary>
public sealed class CtrlC : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly ConsoleCancelEventHandler onCancel;

    public CtrlC()
    {
        onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
    }

    public CancellationToken Token => stop.Token;

    public void Dispose()
    {
        Console.CancelKeyPress -= onCancel;
        stop.Dispose();
    }
}
