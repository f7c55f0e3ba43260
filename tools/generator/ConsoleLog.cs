using System.Collections.Concurrent;
using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>
/// Log lines of one language on the console. While a live display owns the console the lines
/// are held and printed when it ends; the newest warning is kept for the display to show.
/// </summary>
public sealed class ConsoleLog(string languageCode) : IReaderLog
{
    private static readonly Lock ConsoleLock = new();
    private readonly ConcurrentQueue<(bool Warning, string Line)> held = new();
    private volatile bool holding;

    public string? LatestWarning { get; private set; }

    public void Log(string line) => Write(false, line);

    public void Warning(string line)
    {
        LatestWarning = line;
        Write(true, line);
    }

    public void Hold() => holding = true;

    public void Release()
    {
        holding = false;
        while (held.TryDequeue(out var entry))
        {
            Print(entry.Warning, entry.Line);
        }
    }

    private void Write(bool warning, string line)
    {
        if (holding)
        {
            held.Enqueue((warning, line));
        }
        else
        {
            Print(warning, line);
        }
    }

    private void Print(bool warning, string line)
    {
        lock (ConsoleLock)
        {
            string text = Markup.Escape($"[{languageCode}] {line}");
            AnsiConsole.MarkupLine(warning ? $"[yellow]{text}[/]" : text);
        }
    }
}
