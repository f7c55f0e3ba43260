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
        var log = new ConsoleLog(code);
        var reader = new Reader(root, log, seed: 0) { languageString = code };
        var folder = reader.Folder;
        reader.tempStoredArrays = folder.ReadCombos();
        reader.playDataFLWSO = line.Has("--fresh") ? new Content.FiveLetterWords() : folder.LoadMasterList();
        int masterAtStart = reader.playDataFLWSO.words.Count;
        bool changed = false;

        AnsiConsole.MarkupLine(Keys);
        while (reader.tempStoredArrays.Count > 0)
        {
            RingView.Show(reader.tempStoredArrays[0], reader.tempStoredArrays.Count);
            char? key = NextKey();
            switch (key)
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
                case '0' or '1' or '2':
                    reader.SkipIndexes(key.Value - '0');
                    break;
                case null or 'q':
                    return Finish(reader, folder, changed, masterAtStart);
                default:
                    AnsiConsole.MarkupLine(Keys);
                    break;
            }
        }

        AnsiConsole.MarkupLine("No candidates left.");
        return Finish(reader, folder, changed, masterAtStart);
    }

    private static int Finish(Reader reader, ContentFolder folder, bool changed, int masterAtStart)
    {
        if (changed)
        {
            folder.SaveMasterList(reader.playDataFLWSO);
            AnsiConsole.MarkupLine(Markup.Escape(
                $"Master list: {reader.playDataFLWSO.words.Count:N0} records ({reader.playDataFLWSO.words.Count - masterAtStart:+#;-#;0}) saved to {folder.MasterListPath}"));
        }

        return 0;
    }

    /// <summary>The next key pressed, or the next non-blank character of redirected input; null at its end.</summary>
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
        return info.Key == ConsoleKey.Escape ? 'q' : char.ToLowerInvariant(info.KeyChar);
    }
}
