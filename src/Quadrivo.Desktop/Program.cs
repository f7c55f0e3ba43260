using Quadrivo.Platform;
using Quadrivo.Screens;

namespace Quadrivo.Desktop;

public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Quadrivo: {parsed.Error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }

        if (options.DataDir is { } dataDir && File.Exists(dataDir))
        {
            Console.Error.WriteLine($"Quadrivo: --data-dir '{dataDir}' is a file; it must name a folder (it is created if missing).");
            return UsageError;
        }

        if (options.FontPath is { } fontPath && File.Exists(fontPath) && FontLocator.IsOutlineFont(fontPath)
            && FontFileCheck.Problem(fontPath) is { } fontProblem)
        {
            Console.Error.WriteLine($"Quadrivo: --font '{fontPath}' is not a usable font: {fontProblem}.");
            return UsageError;
        }

        var dataPath = options.DataDir ?? DataFolder.DefaultPath();
        var fonts = FontLocator.LocateRemembered(options.FontPath, Path.Combine(dataPath, FontLocator.MemoryFileName));
        if (fonts is null)
        {
            Console.Error.WriteLine(options.FontPath is null
                ? FontLocator.MissingFontMessage
                : $"Quadrivo: --font '{options.FontPath}' is not an existing .ttf or .otf file.");
            return UsageError;
        }

        var contentRoot = Path.GetFullPath(options.ContentDir ?? AppContext.BaseDirectory);
        if (!Directory.Exists(Path.Combine(contentRoot, "Assets")))
        {
            Console.Error.WriteLine($"Quadrivo: no Assets folder in '{contentRoot}'; pass --content with the folder that holds it.");
            return UsageError;
        }

        FrameStats stats;
        try
        {
            stats = FrameStats.Open(options.FrameStatsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quadrivo: cannot write the frame statistics to '{options.FrameStatsPath}': {e.Message}");
            return UsageError;
        }

        using var _ = stats;
        PlatformServices.UseDefaults(dataPath);
        TextResources.ContentRoot = contentRoot;
        GameScreens.RegisterAll();
        var engine = new Engine(new EngineOptions { ContentRoot = contentRoot });
        using var signals = new ExitSignals();
        return GameWindow.Run(engine, fonts, options, stats, signals);
    }
}
