namespace Quadrivo.Platform;

/// <summary>Writes to standard error so it never mixes with a tool's own output.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine($"[info] {message}");

    public void Warning(string message) => Console.Error.WriteLine($"[warn] {message}");

    public void Error(string message) => Console.Error.WriteLine($"[error] {message}");
}
