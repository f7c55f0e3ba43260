using Quadrivo.Content;

namespace Quadrivo.Generator.Tests;

public class WordListTests
{
    [Fact]
    public void Lines_become_answers_extras_or_nothing_by_their_length_and_mark()
    {
        string text = "\uFEFFBLAST\r\nstoat\rBLOAT.\nTABLES\nSLOT\nBOATERS\nSLOTE.\r\nabcd.\n\nTABLE";

        var list = WordList.Parse(text, LetterSet.Latin);

        // "abcd." is five characters, so it counts as a word; its "." keeps any pool from spelling it.
        Assert.Equal(["BLAST", "STOAT", "ABCD.", "TABLE"], list.Answers);
        Assert.Equal(["BLAST", "STOAT", "BLOAT", "SLOTE", "ABCD.", "TABLE"], list.Extras);
    }

    [Fact]
    public void A_word_with_a_letter_outside_the_set_is_kept_but_never_spelled()
    {
        var list = WordList.Parse("ÉTAIS\nétais\nTASSE\n", LetterSet.Latin);
        ulong everyLetter = LetterSet.Latin.PoolMaskOf(LetterSet.Latin.AllLetters);
        var hits = new int[list.Answers.Length];

        int found = list.AnswerIndex.Find(everyLetter, hits);

        Assert.Equal(3, list.Answers.Length);
        Assert.Equal([2], hits[..found]);
    }

    [Fact]
    public void The_index_finds_exactly_the_words_a_pool_spells_in_list_order()
    {
        var list = WordList.Parse(TempProject.SyntheticWords(700), LetterSet.Latin);
        var random = new GlobalRandom(3);
        Span<char> pool = stackalloc char[9];
        var hits = new int[list.Answers.Length];
        for (int round = 0; round < 200; round++)
        {
            PoolDraw.Draw(random, LetterSet.Latin, pool);
            string letters = new(pool);
            int[] expected = Enumerable.Range(0, list.Answers.Length)
                .Where(w => list.Answers[w].All(letters.Contains)).ToArray();

            int found = list.AnswerIndex.Find(LetterSet.Latin.PoolMaskOf(pool), hits);

            Assert.Equal(expected, hits[..found]);
        }
    }

    [Fact]
    public void A_missing_word_list_is_named_in_the_error()
    {
        var error = Assert.Throws<GeneratorException>(() => WordList.Load("/nowhere/EN.txt", LetterSet.Latin));

        Assert.Contains("/nowhere/EN.txt", error.Message);
    }
}
