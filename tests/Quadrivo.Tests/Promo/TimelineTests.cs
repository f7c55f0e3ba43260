/*
 * Covers the JSON timelines that script a recording, from parsing to a complete playback.
 * Malformed input must be refused with a message naming the problem, and the timeline kept in the
 * repository for each language must play through to a solved board. Playback goes through the real
 * recording screen: the parsed timeline is handed over in a static property, the harness launches
 * the screen, and its TimelinePlayer is stepped until it finishes.
 */
using Quadrivo.Platform;
using Quadrivo.Promo;
using Quadrivo.Screens;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Promo;

[Collection(PlatformServicesCollection.Name)]
public sealed class TimelineTests : IDisposable
{
    private GameHarness? harness;

    /// <summary>
    /// The refusal tests create no harness, hence the null check. The timeline and the data record
    /// are static and would carry over into the next test if they were not cleared.
    /// </summary>
    public void Dispose()
    {
        harness?.Dispose();
        VideoSceneBuilder.Timeline = null;
        DataHolder.Reset();
    }

    private static string Shipped(string code) => File.ReadAllText(RepositoryFolder.PathOf("video", code + ".json"));

    /// <summary>
    /// The rows go from the outermost structure inwards. A numeric string such as "3" is refused as
    /// a step name, although Enum.TryParse alone would accept it. Times must lie within 0 and the
    /// end and may not run backwards, and the step's index in the message counts from zero.
    /// </summary>
    [Theory]
    [InlineData("[]", "must be an object")]
    [InlineData("{\"end\": 5, \"steps\": []}", "\"language\"")]
    [InlineData("{\"language\": \"DE\", \"end\": 5, \"steps\": []}", "\"language\"")]
    [InlineData("{\"language\": \"EN\", \"script\": 4, \"end\": 5, \"steps\": []}", "\"script\"")]
    [InlineData("{\"language\": \"EN\", \"steps\": []}", "\"end\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 0, \"steps\": []}", "\"end\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 1e9, \"steps\": []}", "\"end\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5}", "\"steps\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": 1, \"do\": \"Jump\"}]}", "step 0: \"do\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": 1, \"do\": \"3\"}]}", "step 0: \"do\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": 2, \"do\": \"Input\"}, {\"at\": 1, \"do\": \"Erase\"}]}", "step 1: \"at\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": 6, \"do\": \"Input\"}]}", "step 0: \"at\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": -1, \"do\": \"Input\"}]}", "step 0: \"at\"")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": 1, \"do\": \"IQ\"}]}", "step 0: IQ needs")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [{\"at\": 1, \"do\": \"IQ\", \"value\": 5000}]}", "step 0: IQ needs")]
    [InlineData("{\"language\": \"EN\", \"end\": 5, \"steps\": [", "not JSON")]
    public void A_timeline_that_cannot_be_played_is_refused_with_what_is_wrong(string json, string fault)
    {
        Assert.Null(VideoTimeline.Parse(json, out var error));
        Assert.Contains(fault, error);
    }

    [Theory]
    [InlineData("EN", 0, "Quadrivo")]
    [InlineData("GR", 1, "Κουαδρίβο")]
    [InlineData("FR", 2, "Quadrivon")]
    public void A_shipped_timeline_ends_on_a_solved_board_under_the_game_name(string code, int language, string title)
    {
        var timeline = VideoTimeline.Parse(Shipped(code), out var error);
        // The parser's error serves as the assertion message, so a broken timeline reports its own
        // reason.
        Assert.True(timeline is not null, error);
        Assert.Equal(language, timeline.LangIndex);
        Assert.InRange(timeline.End, 20, 40);
        // One StartWord for each of the four words on the board.
        Assert.Equal(4, timeline.Steps.Count(s => s.Step == VideoStep.StartWord));

        harness = new GameHarness();
        ScreenRegistry.Register(VideoSceneBuilder.Name, VideoSceneBuilder.Build);
        DataHolder.IS_VIDEO_SESSION = true;
        // The timeline, the session flag and the word pack must be in place before Launch brings
        // up the screen. No settling time is added, so the loop below plays the timeline from its
        // beginning.
        VideoSceneBuilder.Timeline = timeline;
        harness.WriteStandardPack(code, 0);
        harness.Launch(settleSeconds: 0f, writeSave: false, screen: VideoSceneBuilder.Name);
        var player = harness.Find("controllers").GetComponent<TimelinePlayer>()!;
        while (!player.IsFinished)
        {
            harness.Frames(1);
        }

        Assert.Equal(title, harness.Label(language == 1 ? "txtGR" : "txtEN"));
        Assert.Equal(1f, harness.Group(language == 1 ? "cgTxtGR" : "cgTxtEN").Alpha);
        Assert.Equal(harness.Game.words, Enumerable.Range(0, 4).Select(harness.WordShown));
        // Solving the fourth word completes the level, so the save holds the one after it: in
        // English the fourth step plays level 35 and the save ends at 36.
        Assert.Equal(AdHelper.LevelAt(3, language) + 1, harness.Save().level);
        // Time advances in whole frames and can overshoot the end slightly; 0.02 s is a little
        // more than one sixtieth of a second.
        Assert.Equal(timeline.End, player.Time, 0.02);

        // The hand tapped every letter it was sent to: it rests on the last tile it pressed.
        var hand = harness.Find("adHand").Rect.WorldRect();
        Assert.InRange(hand.Y, 600f, 1300f);
    }
}
