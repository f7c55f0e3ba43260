using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

/// <summary>The first levels: scored from easiest, no answer word twice, written for search --retain.</summary>
public class EasyLevelsTests
{
    private static readonly WordRanks Ranks = WordRanks.Parse("ALPHA 10\nBRAVO 10\nCHIME 10\nDELTA 10\nEMBER 5000\nFABLE 5000\nGIANT 5000\nHOTEL 5000\n");

    [Fact]
    public void Commoner_words_fewer_letters_and_more_extra_words_score_easier()
    {
        string common = "ABCDE!!!!,ALPHA,BRAVO,CHIME,DELTA";
        string rarer = "ABCDE!!!!,EMBER,FABLE,GIANT,HOTEL";
        string moreLetters = "ABCDEFGHI,ALPHA,BRAVO,CHIME,DELTA";
        string moreExtras = common + ".APPLE.BREAD.CHAIR";

        Assert.True(EasyLevels.Score(common, Ranks) < EasyLevels.Score(rarer, Ranks));
        Assert.True(EasyLevels.Score(common, Ranks) < EasyLevels.Score(moreLetters, Ranks));
        Assert.True(EasyLevels.Score(moreExtras, Ranks) < EasyLevels.Score(common, Ranks));
        Assert.Equal(1.0, EasyLevels.Score(common, Ranks), 6); // log10(10), five letters, no extras
    }

    [Fact]
    public void The_pick_is_easiest_first_and_never_repeats_an_answer_word()
    {
        string[] candidates =
        [
            "ABCDE!!!!,EMBER,FABLE,GIANT,HOTEL",
            "ABCDE!!!!,ALPHA,BRAVO,CHIME,DELTA",
            "ABCDE!!!!,ALPHA,FABLE,GIANT,HOTEL", // easier than the first, but ALPHA is taken
        ];

        var picked = EasyLevels.Pick(candidates, 5, Ranks);

        Assert.Equal([candidates[1], candidates[0]], picked);
    }

    [Fact]
    public void The_command_writes_a_master_list_that_search_carries_over()
    {
        using var project = new TempProject();
        string words = TempProject.SyntheticWords(6000);
        project.WriteWordList("EN", words);
        var folder = new ContentFolder(project.Root, "EN");
        var list = WordList.Parse(words, LetterSet.Latin);
        Directory.CreateDirectory(Path.GetDirectoryName(folder.FrequencyPath)!);
        File.WriteAllLines(folder.FrequencyPath, list.Answers.Select((w, i) => $"{w} {i + 1}"));
        folder.CreateMissingPacks();

        var picked = EasyCommand.Pick(folder, "EN", seed: 3, count: 20);
        Assert.Equal(20, picked.Count);
        var answers = picked.SelectMany(r => Enumerable.Range(0, 4).Select(s => LevelRecord.Word(r, s))).ToList();
        Assert.Equal(answers.Count, answers.Distinct().Count());
        Assert.All(answers, w => Assert.True(WordRanks.Load(folder.FrequencyPath)!.IsCommon(w)));
        var scores = picked.Select(r => EasyLevels.Score(r, WordRanks.Load(folder.FrequencyPath)!)).ToList();
        Assert.Equal(scores.Order(), scores);

        folder.SaveMasterList(new FiveLetterWords { words = picked });
        var reader = project.NewReader(new LogSpy());
        reader.recordTarget = 200;
        reader.retainXNumOfElements = 20;
        reader.playDataFLWSO = folder.LoadMasterList();
        Assert.Equal(SearchOutcome.Completed, reader.GetCombination());
        Assert.Equal(picked, reader.tempStoredArrays.Take(20));
        Assert.True(ContentReport.Build(reader.tempStoredArrays, null, null).ClosestRepeat >= WordUse.DefaultMinGap);
    }
}
