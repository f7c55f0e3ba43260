using Spectre.Console;

namespace Quadrivo.Generator;

public static class Program
{
    private const string Usage = """
        quadrivo-generator COMMAND --lang CODE [options]     CODE is EN, GR or FR ("all" where shown)

          search   --lang CODE|all [--seed N] [--retain N] [--max-attempts N] [--records N]
                   [--create-packs] [--just-save] [--anchored-pools]
                   find records into Assets/Resources/CODE_Combos.txt, then export them
                   (--anchored-pools: draw each pool around an everyday answer word)
                   (Ctrl+C stops with the combos file complete and exports nothing; a stopped
                   run never replaces a combos file holding more records, it writes beside it)
          review   --lang CODE [--fresh]
                   keep (k), keep as easy (e), drop (d) or skip by word 0/1/2 the candidates at
                   the front of the combos file; q, Escape or Ctrl+C quits. Kept records go to the
                   master list Assets/Combos/CODE/CODE master.asset (--fresh: start it empty),
                   whose head a later search --retain N carries over
          export   --lang CODE|all [--create-packs]
                   deal the combos file out into Assets/Combos/CODE/CODE n.asset, 1000 a pack;
                   the folder is swapped in whole, and a swap a kill cut short is finished at
                   the next start of the tool
          easy     --lang CODE|all [--seed N] [--count N]
                   pick the first N levels (100) from common words only, easiest first, into a
                   fresh master list; then search --retain N builds the packs after them
          mend     --lang CODE|all [--seed N] [--dry-run] [--anchored-pools] [--max-attempts N]
                   after a word-list change, replace in the packs only the records whose answers
                   are no longer answers, each by a new record that keeps the repetition rules
                   against the records on both sides; every other record stays as it was, and
                   levels 1-100 are never changed (a bad one is an error). A record with no
                   replacement in N pools (200000) keeps its old text and is reported.
                   (--dry-run: report only; --anchored-pools: as search, used for GR and FR)
          validate --lang CODE|all
                   check every shipped record and the content rules (offensive words, repeated
                   answers, common first levels) with their figures; exit 1 on any fault

          --root DIR   project root (default: the nearest folder up from here holding Assets/)

        Exit codes: 0 done, 1 bad input or failed run, 2 stopped early or packs skipped.
        """;

    private const int RedirectedWidth = 4096;

    public static int Main(string[] args)
    {
        // Written to a file or a pipe, a line is kept whole: no terminal width to wrap it at.
        if (Console.IsOutputRedirected)
        {
            AnsiConsole.Profile.Width = RedirectedWidth;
        }

        try
        {
            var line = CommandLine.Parse(args);
            if (line.Command == "help" || line.Has("--help"))
            {
                Console.WriteLine(Usage);
                return 0;
            }

            string root = ProjectRoot.Find(line.Value("--root"), Directory.GetCurrentDirectory());
            foreach (var code in LanguageCodes.All)
            {
                if (PackFolderSwap.Recover(new ContentFolder(root, code).PacksFolder))
                {
                    Console.Error.WriteLine($"note: {code}: an interrupted export was finished or undone; the packs are whole.");
                }
            }

            return line.Command switch
            {
                "search" => SearchCommand.Run(line, root),
                "review" => ReviewCommand.Run(line, root),
                "export" => ExportCommand.Run(line, root),
                "validate" => ValidateCommand.Run(line, root),
                "easy" => EasyCommand.Run(line, root),
                "mend" => MendCommand.Run(line, root),
                _ => throw new GeneratorException($"unknown command '{line.Command}' (see quadrivo-generator --help)"),
            };
        }
        catch (GeneratorException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
