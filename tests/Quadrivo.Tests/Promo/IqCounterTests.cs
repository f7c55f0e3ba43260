/*
 * Checks how AdScript counts its displayed IQ from one value to another. The constructor registers
 * a bare screen holding the script and two labels; tests set iQ as the target and step the host,
 * and the script updates the labels as frames pass. CountTo records such a run frame by frame, and
 * the tests then examine its values and times. Start-up also writes to the static DataHolder
 * record, which one test checks.
 */
using Quadrivo.Platform;
using Quadrivo.Promo;
using Quadrivo.State;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Promo;

/// <summary>The recording's IQ counter on a screen of its own, stepped at a chosen frame time.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class IqCounterTests : SaveStoreFixture
{
    private const string ScreenName = "iq-counter";

    /// <summary>
    /// Two labels are attached so that CountTo can check that they show the same text in each
    /// frame.
    /// </summary>
    public IqCounterTests() =>
        ScreenRegistry.Register(ScreenName, screen =>
        {
            var script = screen.Root.AddComponent<AdScript>();
            script.iQLabels.Add(screen.Root.CreateChild("iq").AddComponent<TextLabel>());
            script.iQLabels.Add(screen.Root.CreateChild("iq2").AddComponent<TextLabel>());
        });

    /// <summary>The label's text after each frame, with the time it was shown, until it rests on the target.</summary>
    private static List<(float Time, int Value)> CountTo(int target, float frameTime, Action<AdScript>? tune = null, int from = 95)
    {
        var host = new HeadlessHost(ScreenName, frameTime: frameTime);
        var script = host.Screen.Root.GetComponent<AdScript>()!;
        script.iQ = from;
        // The three coin fields are set to the start value together, so the script is at rest
        // there and the new target is the only change it sees.
        script.coinsValue = script.coinsDisplay = script.lastDataCoins = from;
        tune?.Invoke(script);
        script.iQ = target;
        var shown = new List<(float, int)>();
        // The cap of 600 frames ends a count that does not arrive, and the caller's check of the
        // last value then fails instead of the test hanging.
        for (int frame = 1; frame <= 600; frame++)
        {
            host.Step();
            var text = script.iQLabels[0].Text;
            Assert.Equal(text, script.iQLabels[1].Text);
            shown.Add((frame * frameTime, int.Parse(text[AdScript.IqPrefix.Length..])));
            if (script.coinsDisplay == target)
            {
                break;
            }
        }

        return shown;
    }

    [Fact]
    public void Start_up_shows_the_value_and_stages_the_first_level_in_the_script_language()
    {
        // The record is given a later level and a solved word first, so the cleared values below
        // can only come from the script's start-up.
        var record = DataHolder.DataLight;
        record.level = 40;
        record.wordsCompleted[2] = true;
        var host = new HeadlessHost(ScreenName);
        var script = host.Screen.Root.GetComponent<AdScript>()!;

        Assert.Equal("IQ: 95", script.iQLabels[0].Text);
        Assert.Equal(0, record.level);
        Assert.Equal(0, record.languageIndex);
        Assert.All(record.wordsCompleted, solved => Assert.False(solved));
    }

    [Fact]
    public void Counts_up_in_a_third_of_a_second_and_ends_exactly_on_the_target()
    {
        // With the multiplier of 3 the script starts with, one counting second passes in 1/3 s,
        // about 20 frames of 1/60 s. The first frame adds 21 × 3 / 60, about 1, and so shows 96.
        var shown = CountTo(116, 1f / 60f);

        Assert.Equal(116, shown[^1].Value);
        Assert.InRange(shown[^1].Time, 0.32f, 0.35f);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second.Value >= p.First.Value), "the count never goes back");
        Assert.InRange(shown[0].Value, 96, 100);
    }

    [Fact]
    public void Fast_frames_update_the_labels_at_most_every_hundredth_of_a_second()
    {
        var shown = CountTo(116, 1f / 400f);
        // Keeps the time of each frame whose value differs from the one before. Frames are 0.0025
        // s apart, so at least four must pass between updates; the 1e-4 allows for float rounding.
        var changes = shown.Where((s, i) => i == 0 || s.Value != shown[i - 1].Value).Select(s => s.Time).ToList();

        Assert.Equal(116, shown[^1].Value);
        Assert.True(changes.Zip(changes.Skip(1)).All(p => p.Second - p.First >= 0.01f - 1e-4f), "no two updates closer than 0.01 s");
        Assert.InRange(shown[^1].Time, 0.32f, 0.35f);
    }

    [Fact]
    public void A_lower_target_counts_down()
    {
        var shown = CountTo(101, 1f / 60f, from: 143);

        Assert.Equal(101, shown[^1].Value);
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second.Value <= p.First.Value), "the count only goes down");
        Assert.True(shown.Count(s => s.Value is < 143 and > 101) >= 10, "it passes through the values between");
    }

    [Fact]
    public void Halves_round_to_the_even_neighbour()
    {
        // One counting second per second, quarter-second frames: 2 × 0.25 = 0.5 rounds to 0 and 2 × 0.75 = 1.5 to 2.
        var shown = CountTo(97, 0.25f, s => s.multiplier = 1f);

        // The target appears twice because CountTo stops on coinsDisplay and not on the text: at
        // 0.75 s the label already rounds to 97, but the count itself arrives at 1 s.
        Assert.Equal([95, 96, 97, 97], shown.Select(s => s.Value));
    }

    [Fact]
    public void A_new_target_mid_run_restarts_from_the_previous_target()
    {
        var host = new HeadlessHost(ScreenName);
        var script = host.Screen.Root.GetComponent<AdScript>()!;
        script.iQ = 116;
        // Five frames are about a quarter of the 20 the count needs, so 116 has not been reached
        // when the target changes, yet the new run starts from 116.
        host.Step(5);
        script.iQ = 143;
        host.Step();

        Assert.Equal(116, script.coinsValue);
        host.StepSeconds(0.4f);
        Assert.Equal("IQ: 143", script.iQLabels[0].Text);
    }
}
