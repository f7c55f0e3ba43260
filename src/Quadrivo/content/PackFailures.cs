namespace Quadrivo.Content;

/// <summary>
/// Remembers, across reloads of the game screen, the pack address whose load last failed, so a pack
/// that is missing for good is not reloaded forever.
/// </summary>
public static class PackFailures
{
    private static string? lastFailed;

    public static bool FailedBefore(string address) => lastFailed == address;

    public static void Remember(string address) => lastFailed = address;

    public static void Forget(string address)
    {
        if (lastFailed == address)
        {
            lastFailed = null;
        }
    }

    /// <summary>Forgets every failure (a new run of the app; used by tests).</summary>
    public static void Reset() => lastFailed = null;
}
