using Spectre.Console;

namespace Quadrivo.Generator;

/// <summary>
/// review: the author's pass over the candidate store, front record first. Kept records go to the
/// master list, which is saved beside the packs on quitting so a later search can carry them over.
/// </summary>
public static class ReviewCommand
{
    private const string Keys = "[bold]k[/] keep   [bold]e[/] keep as easy   [bold]d[/] drop   [bold]0[/] [bold]1[/] [bold]2[/] skip by word 0/1/2   [bold]q[/] quit";

    public static int Run(CommandLine line, string root)
    {
        string code = line.Languages(allowAll: false)[0];
        var reader = new Reader(root, new ConsoleLog(code), seed: 0) { languageString = code };
        var folder = reader.Folder;
        reader.tempStoredArrays = folder.ReadCombos();
        reader.playDataFLWSO = line.Has("--fresh") ? new Content.FiveLetterWords() : folder.LoadMasterList();

        // Ctrl+C arrives as a key, so it quits through the same path and kept records are saved.
        bool interactive = !Console.IsInputRedirected;
        bool controlCWasInput = interactive && Console.TreatControlCAsInput;
        if (interactive)
        {
            Console.TreatControlCAsInput = true;
        }

        try
        {
            var result = Review(reader, folder, NextKey, record => RingView.Show(record, reader.tempStoredArrays.Count));
            AnsiConsole.MarkupLine(Markup.Escape(result));
            return 0;
        }
        finally
        {
            if (interactive)
            {
                Console.TreatControlCAsInput = controlCWasInput;
            }
        }
    }

    /// <summary>
    /// The review loop: shows the front record, acts on the next key, and on quitting (q, Escape,
    /// Ctrl+C, the end of input or an empty store) saves the master list if anything was kept.
    /// Returns the closing line.
    /// </summary>
    public static string Review(Reader reader, ContentFolder folder, Func<char?> nextKey, Action<string> show)
    {
        int masterAtStart = reader.playDataFLWSO.words.Count;
        bool changed = false;
        bool quit = false;

        AnsiConsole.MarkupLine(Keys);
        while (!quit && reader.tempStoredArrays.Count > 0)
        {
            show(reader.tempStoredArrays[0]);
            switch (nextKey())
            {
                case 'k':
                    reader.SaveCombination(false);
                    changed = true;
                    break;
                case 'e':
                    reader.SaveCombination(true);
                    changed = true;
                    break;
                case 'd':
                    reader.RejectCombination();
                    break;
                case char slot and ('0' or '1' or '2'):
                    reader.SkipIndexes(slot - '0');
                    break;
                case null or 'q':
                    quit = true;
                    break;
                default:
                    AnsiConsole.MarkupLine(Keys);
                    break;
            }
        }

        string ending = quit ? "" : "No candidates left. ";
        if (!changed)
        {
            return ending + "Nothing kept; the master list is unchanged.";
        }

        var master = reader.playDataFLWSO;
        folder.SaveMasterList(master);
        return ending + $"Master list: {master.words.Count:N0} records ({master.words.Count - masterAtStart:+#;-#;0}) saved to {folder.MasterListPath}";
    }

    /// <summary>The next key pressed, or the next non-blank character of redirected input; null at its end or on a quit key.</summary>
    private static char? NextKey()
    {
        if (Console.IsInputRedirected)
        {
            int c;
            while ((c = Console.In.Read()) != -1)
            {
                if (!char.IsWhiteSpace((char)c))
                {
                    return char.ToLowerInvariant((char)c);
                }
            }

            return null;
        }

        var info = Console.ReadKey(intercept: true);
        bool controlC = info.KeyChar == '\u0003' || (info.Key == ConsoleKey.C && info.Modifiers.HasFlag(ConsoleModifiers.Control));
        return info.Key == ConsoleKey.Escape || controlC ? null : char.ToLowerInvariant(info.KeyChar);
    }
}
