namespace Quadrivo.Desktop;

/// <summary>
/// A service made on another thread during start-up: whichever way the run ends, the making is
/// waited for and what it made is disposed of, so no half-started service outlives the run.
/// </summary>
internal sealed class JoinedOnExit<T>(Task<T> making) : IDisposable
    where T : IDisposable
{
    public T Value => making.GetAwaiter().GetResult();

    public void Dispose()
    {
        try
        {
            making.Wait();
        }
        catch (AggregateException)
        {
            return; // the failure surfaces where the value is asked for
        }

        making.Result.Dispose();
    }
}
