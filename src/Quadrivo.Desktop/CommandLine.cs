using System.Globalization;

namespace Quadrivo.Desktop;

/// <summary>Outcome of reading the arguments: options to run with, a request for help, or an error.</summary>
public sealed record CommandLineResult(HostOptions? Options, bool ShowHelp, string? Error);

public static class CommandLine
{
    public const string GameUsage = """
        Usage: Quadrivo [options]

          --help               show this text and exit
          --data-dir DIR       keep the save file and preferences in DIR
          --frames N           quit after N frames
          --screenshot FILE    write a PNG of the last frame before quitting
          --dump-layout FILE   write the visible elements of the last frame as JSON before quitting
          --font FILE          draw text with this TTF/OTF font
          --content DIR        folder holding Assets/ (default: the executable's folder)
          --frame-stats FILE   write one CSV line of timings per drawn frame (F3 shows them live)
          --never-idle         draw every frame, even when nothing on screen changes
          --draw-on-main-thread  draw and present frames on the main thread, not a thread of their own
          --deliver-reminders  show the reminders that are due, arm the timer for the next one
                               and exit without opening a window (the reminder timer runs this)
        """;

#if VIDEO_SESSION
    public static readonly string Usage = GameUsage + "\n\n" + """
        Video build:
          --timeline FILE      play the JSON timeline FILE unattended, then quit
          --record DIR         write every frame to DIR as frame-00000.png, ... (fixed 1/60 s a frame)
          --record-size WxH    the recorded frames' size in pixels (default 1080x1920)
          --lang CODE          the stage's language without a timeline: EN, GR or FR

        Video keys, one step a press:
        """ + "\n" + Quadrivo.Promo.VideoStage.KeyList();
#else
    public static readonly string Usage = GameUsage;
#endif

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                return new CommandLineResult(null, true, null);
            }

            if (arg == "--never-idle")
            {
                options = options with { NeverIdle = true };
                continue;
            }

            if (arg == "--draw-on-main-thread")
            {
                options = options with { DrawOnMainThread = true };
                continue;
            }

            if (arg == "--deliver-reminders")
            {
                options = options with { DeliverReminders = true };
                continue;
            }

            if (!TakesValue(arg))
            {
                return Fail($"unknown option '{arg}'");
            }

            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                return Fail($"option '{arg}' needs a value");
            }

            var value = args[++i];
            switch (arg)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--dump-layout":
                    options = options with { LayoutDumpPath = value };
                    break;
                case "--font":
                    options = options with { FontPath = value };
                    break;
                case "--content":
                    options = options with { ContentDir = value };
                    break;
                case "--frame-stats":
                    options = options with { FrameStatsPath = value };
                    break;
#if VIDEO_SESSION
                case "--timeline":
                    options = options with { TimelinePath = value };
                    break;
                case "--record":
                    options = options with { RecordDir = value };
                    break;
                case "--record-size":
                    if (ParseSize(value) is not { } size)
                    {
                        return Fail($"--record-size needs WIDTHxHEIGHT, each from {MinRecordSide} to {MaxRecordSide} pixels, not '{value}'");
                    }

                    options = options with { RecordSize = size };
                    break;
                case "--lang":
                    if (!Quadrivo.Language.LanguageCodes.TryParse(value, out var language))
                    {
                        return Fail($"--lang needs EN, GR or FR, not '{value}'");
                    }

                    options = options with { VideoLanguage = language };
                    break;
#endif
            }
        }

        return new CommandLineResult(options, false, null);
    }

    private static bool TakesValue(string arg) =>
        arg is "--data-dir" or "--frames" or "--screenshot" or "--dump-layout" or "--font" or "--content" or "--frame-stats"
        || (Quadrivo.State.VideoBuild.Enabled && arg is "--timeline" or "--record" or "--record-size" or "--lang");

    private const int MinRecordSide = 64;
    private const int MaxRecordSide = 4096;

    private static (int, int)? ParseSize(string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinRecordSide and <= MaxRecordSide && height is >= MinRecordSide and <= MaxRecordSide)
        {
            return (width, height);
        }

        return null;
    }

    private static CommandLineResult Fail(string message) => new(null, false, message);
}
