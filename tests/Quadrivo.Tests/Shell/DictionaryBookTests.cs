using Quadrivo.Tests.Harness;
using Quadrivo.Screens;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Shell;

// Board: TRAIT (top), TENSE (left), TASTE (right), EAGLE (bottom); extra words STAIN and GRAIN.
[Collection(PlatformServicesCollection.Name)]
public sealed class DictionaryBookTests
{
    [Theory]
    [InlineData("TRAIT", 0)]
    [InlineData("TENSE", 1)]
    [InlineData("TASTE", 2)]
    [InlineData("EAGLE", 3)]
    [InlineData("STAIN", -1)]
    public void The_book_stands_beside_the_word_it_looks_up_and_its_tip_comes_and_goes_with_it(string word, int ringWord)
    {
        using var game = PlayProbe.Playing(level: 3, save => save.tutorialsStatus[8] = -1);
        var tip = game.Find("tutorialRedirectLabel");
        Assert.False(tip.ActiveInHierarchy);

        game.TypeWord(word);

        var book = game.Find("redirectingIconCG");
        Assert.Equal(1f, game.Group("redirectingIconCG").Alpha);
        Assert.Equal(ringWord >= 0 ? GameSceneGeometry.BookBeside(ringWord) : GameSceneGeometry.ExtraWordBook, book.Rect.AnchoredPosition);
        Assert.True(tip.ActiveInHierarchy);

        // The book fades ten seconds on; its tip leaves with it.
        game.Step(12f);
        Assert.Equal(0f, game.Group("redirectingIconCG").Alpha);
        Assert.False(tip.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("daily puzzle")]
    [InlineData("won with the book's tutorial up")]
    public void The_book_leaves_with_its_board_unless_its_tutorial_text_still_points_at_it(string leaving)
    {
        bool won = leaving.StartsWith("won", StringComparison.Ordinal);
        bool tutorial = leaving.EndsWith("up", StringComparison.Ordinal);
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.tutorialsStatus[8] = -1;
            save.tutorialsStatus[3] = tutorial ? -1 : 1;
            save.dqTimeStamp = Quadrivo.State.TimeStamp.ToText(GameHarness.DefaultNow.Date.AddHours(7));
            save.wordsCompleted[0] = save.wordsCompleted[1] = save.wordsCompleted[2] = won;
        });
        game.WriteDailyPack();
        game.TypeWord(won ? "EAGLE" : "TRAIT");
        Assert.Equal(1f, game.Group("redirectingIconCG").Alpha);

        if (won)
        {
            game.Step(1.2f);
            game.WaitForBoard();
            Assert.Equal(4, game.Save().level);
        }
        else
        {
            game.Step(0.5f);
            game.EnterOrLeaveDaily();
            Assert.True(Quadrivo.State.DataHolder.isDailyQuest);
        }

        var book = game.Group("redirectingIconCG");
        Assert.Equal(tutorial, game.Label("tutorialLabel").Length > 0);
        Assert.Equal(tutorial ? (1f, true) : (0f, false), (book.Alpha, book.BlocksRaycasts));
        Assert.Equal(!tutorial, !game.Find("tutorialRedirectLabel").ActiveInHierarchy);
        game.Step(1f);
        game.Tap("redirectingIconCG");
        Assert.Equal(tutorial ? 1 : 0, game.Urls.Opened.Count);
    }

    [Fact]
    public void Every_ring_words_book_has_its_own_place_inside_the_canvas_and_off_the_ring()
    {
        var places = Enumerable.Range(0, 4).Select(GameSceneGeometry.BookBeside).Append(GameSceneGeometry.ExtraWordBook).ToList();
        Assert.Equal(places.Count, places.Distinct().Count());
        float half = GameSceneGeometry.BookSize / 2f;
        float ringRight = GameSceneGeometry.RingLeft + (4 * GameSceneGeometry.BoxPitch) + GameSceneGeometry.BoxSize;
        float ringBottom = GameSceneGeometry.RingTop + (4 * GameSceneGeometry.BoxPitch) + GameSceneGeometry.BoxSize;
        Assert.All(places, p =>
        {
            Assert.InRange(p.X, half, 1080f - half);
            Assert.True(p.X - half >= ringRight || p.Y - half >= ringBottom, $"The book at {p} covers the ring");
            Assert.True(p.Y + half <= GameSceneGeometry.InputRowY - (GameSceneGeometry.InputSize / 2f), $"The book at {p} covers the input row");
        });
    }
}
