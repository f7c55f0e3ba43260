namespace Quadrivo.EndToEnd.Harness;

/// <summary>
/// A picture of a game window while it runs (the game's own screenshot is of its last frame), taken
/// with ImageMagick's import from the X server.
/// </summary>
public static class WindowCapture
{
    public static PngImage Take(string display, string windowId, string path)
    {
        var result = ProcessRunner.Run("import", ["-window", windowId, path], TimeSpan.FromSeconds(20), new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(result.ExitCode == 0, $"import failed ({result.ExitCode}): {result.Error}");
        return PngImage.Load(path);
    }
}
