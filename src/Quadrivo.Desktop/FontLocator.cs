using System.Diagnostics;

namespace Quadrivo.Desktop;

/// <summary>
/// Finds a TTF/OTF font: the one named on the command line, else the one found last time (kept in
/// the data folder, so a start runs no fontconfig process), else what fontconfig picks for DejaVu
/// Sans, else a few well-known files of the usual operating systems.
/// </summary>
public static class FontLocator
{
    public const string MissingFontMessage =
        "Quadrivo: no usable font found. Install one (on Debian/Ubuntu: apt-get install fonts-dejavu-core) " +
        "or pass --font FILE with a .ttf or .otf file.";

    /// <summary>The data folder's note of the font files found last time.</summary>
    public const string MemoryFileName = "font-files.txt";

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>
    /// An explicit font that does not exist is an error rather than a silent fallback, so a typo
    /// in --font is noticed. Returns null when nothing usable exists.
    /// </summary>
    public static FontFiles? Locate(string? explicitFont, Func<string, string?>? fontconfig = null, Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        fontconfig ??= AskFontconfig;

        if (explicitFont is not null)
        {
            return exists(explicitFont) && IsOutlineFont(explicitFont) && SoundFont(explicitFont)
                ? new FontFiles(Path.GetFullPath(explicitFont), null)
                : null;
        }

        var regular = Usable(fontconfig("DejaVu Sans:style=Book"), exists) ?? FirstExisting(RegularCandidates, exists);
        if (regular is null)
        {
            return null;
        }

        var bold = Usable(fontconfig("DejaVu Sans:style=Bold"), exists) ?? FirstExisting(BoldCandidates, exists);
        return new FontFiles(regular, bold == regular ? null : bold);
    }

    /// <summary>
    /// Like <see cref="Locate"/>, but trusts the files named in <paramref name="memoryFile"/> while
    /// they exist, and writes down what a fresh search found.
    /// </summary>
    public static FontFiles? LocateRemembered(string? explicitFont, string memoryFile, Func<string, string?>? fontconfig = null, Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        if (explicitFont is null && Recall(memoryFile, exists) is { } remembered)
        {
            return remembered;
        }

        var found = Locate(explicitFont, fontconfig, exists);
        if (explicitFont is null && found is not null)
        {
            Remember(memoryFile, found);
        }

        return found;
    }

    private static FontFiles? Recall(string memoryFile, Func<string, bool> exists)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(memoryFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (lines.Length != 2 || Usable(lines[0], exists) is not { } regular)
        {
            return null;
        }

        if (lines[1].Length == 0)
        {
            return new FontFiles(regular, null);
        }

        return Usable(lines[1], exists) is { } bold ? new FontFiles(regular, bold) : null;
    }

    /// <summary>Best effort: without it the next start searches again.</summary>
    private static void Remember(string memoryFile, FontFiles files)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(memoryFile))!);
            var temporary = memoryFile + ".tmp";
            File.WriteAllLines(temporary, [files.Regular, files.Bold ?? string.Empty]);
            File.Move(temporary, memoryFile, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static bool IsOutlineFont(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? Usable(string? path, Func<string, bool> exists) =>
        !string.IsNullOrWhiteSpace(path) && IsOutlineFont(path) && exists(path) && SoundFont(path) ? path : null;

    private static string? FirstExisting(IEnumerable<string> candidates, Func<string, bool> exists) =>
        candidates.FirstOrDefault(path => exists(path) && SoundFont(path));

    /// <summary>A path only a test's fake file system knows is taken on trust; a real file must pass the format check.</summary>
    private static bool SoundFont(string path) => !File.Exists(path) || FontFileCheck.Problem(path) is null;

    /// <summary>fc-match always answers with some fallback, so callers still check the file type.</summary>
    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
