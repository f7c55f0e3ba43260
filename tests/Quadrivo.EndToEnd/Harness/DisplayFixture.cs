namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// Shared by every end-to-end test: one display for the whole run. Tests call <see cref="Require"/>
/// first; without a display they skip, unless QUADRIVO_REQUIRE_DISPLAY=1 makes that a failure (CI).
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Lazy<VirtualDisplay> display = new(VirtualDisplay.Open, LazyThreadSafetyMode.ExecutionAndPublication);

    public static bool DisplayRequired => Environment.GetEnvironmentVariable("QUADRIVO_REQUIRE_DISPLAY") == "1";

    /// <summary>The DISPLAY to run on; skips or fails the calling test when there is none.</summary>
    public string Require()
    {
        var opened = display.Value;
        if (opened.Display is { } name)
        {
            return name;
        }

        var reason = $"End-to-end test needs a display: {opened.Unavailable}.";
        if (DisplayRequired)
        {
            throw new InvalidOperationException(reason + " QUADRIVO_REQUIRE_DISPLAY=1 is set, so this fails instead of skipping.");
        }

        Skip.If(true, reason);
        return "";
    }

    public void Dispose()
    {
        if (display.IsValueCreated)
        {
            display.Value.Dispose();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Display";
}
