using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Play;

[Collection(PlatformServicesCollection.Name)]
public sealed class EffectsTests
{
    [Theory]
    // At 60 frames per second a pop to 0.9 is back in about three quarters of a second.
    [InlineData(1f / 60f, 0.3f, false)]
    [InlineData(1f / 60f, 0.8f, true)]
    // With a frame of 1/6 s or more the whole distance goes in one frame.
    [InlineData(1f / 6f, 1f / 6f, true)]
    [InlineData(0.5f, 0.5f, true)]
    public void A_popped_tile_grows_back_to_exactly_one_and_stops(float frame, float after, bool done)
    {
        using var game = PlayProbe.Playing(level: 3);
        var tile = game.Find("mainBox[0]").Rect;
        var untouched = game.Find("mainBox[1]").Rect;
        tile.LocalScale = new Vector3(0.9f);
        untouched.LocalScale = new Vector3(1.0005f, 1.0005f, 1f);
        PlayProbe.ResizingSquares(game.Game) = true;

        StepAt(game, frame, after);

        if (done)
        {
            Assert.Equal(Vector3.One, tile.LocalScale);
            Assert.False(PlayProbe.ResizingSquares(game.Game));
        }
        else
        {
            Assert.InRange(tile.LocalScale.X, 0.9f, 0.999f);
            Assert.True(PlayProbe.ResizingSquares(game.Game));
        }

        // Inside the band: left as it is.
        Assert.Equal(new Vector3(1.0005f, 1.0005f, 1f), untouched.LocalScale);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 10f)]
    public void A_flash_lasts_the_same_time_at_any_frame_rate(float frame)
    {
        using var game = PlayProbe.Playing(level: 3);
        var gm = game.Game;
        var target = Colour.FromHex("#112233");
        gm.highlightsValues[7] = 1f;
        PlayProbe.TargetColours(gm)[7] = target;
        PlayProbe.IsHighlighting(gm) = true;

        StepAt(game, frame, 0.5f);
        Assert.NotEqual(target, gm.highlights[7].Colour);
        Assert.True(PlayProbe.IsHighlighting(gm));

        StepAt(game, frame, 0.1f);
        Assert.Equal(target, gm.highlights[7].Colour);
        Assert.Equal(0f, gm.highlightsValues[7]);
        Assert.False(PlayProbe.IsHighlighting(gm));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void With_the_hints_panel_open_and_no_video_ready_the_video_button_pulses(int videosToday, bool pulses)
    {
        using var game = PlayProbe.Playing(level: 3, save =>
        {
            save.hints = 0;
            save.rwrdAdCount = videosToday;
            save.rwrdAdTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow);
        });
        game.TapHints();
        var button = game.Game.adCG;
        button.Alpha = 1f;

        float low = 1f;
        float high = 0f;
        for (int i = 0; i < 300; i++)
        {
            game.Frames(1);
            low = Math.Min(low, button.Alpha);
            high = i > 120 ? Math.Max(high, button.Alpha) : high;
        }

        if (pulses)
        {
            Assert.InRange(low, 0.13f, 0.16f);
            Assert.InRange(high, 0.59f, 0.62f);
        }
        else
        {
            Assert.Equal((1f, 1f), (low, button.Alpha));
        }
    }

    [Fact]
    public void A_ready_video_stops_the_pulse()
    {
        using var game = PlayProbe.Playing(level: 3, save => save.hints = 0);
        game.TapHints();
        DataHolder.rewardAdLoaded = true;
        game.Game.adCG.Alpha = 1f;

        game.Step(1f);

        Assert.Equal(1f, game.Game.adCG.Alpha);
    }

    private static void StepAt(GameHarness game, float frame, float seconds)
    {
        int frames = (int)Math.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            game.Host.Engine.Step(frame);
        }
    }
}
