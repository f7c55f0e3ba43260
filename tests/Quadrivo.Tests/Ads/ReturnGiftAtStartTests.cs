using Quadrivo.Ads;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Play;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Ads;

[Collection(PlatformServicesCollection.Name)]
public sealed class ReturnGiftAtStartTests
{
    private static readonly DateTime Day1At15 = new(2026, 3, 1, 15, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(7, 9, true, 0)] // D = 5
    [InlineData(8, 0, true, 15)] // D = 6
    [InlineData(30, 12, true, 15)] // D = 28
    [InlineData(31, 8, true, 25)] // D = 29
    [InlineData(2, 8, true, 0)] // the day after
    [InlineData(1, 23, false, 0)] // later the same day
    public void The_absence_counts_whole_days_from_the_stamps_time_of_day(int day, int hour, bool reset, int gift)
    {
        var now = new DateTime(2026, 3, day, hour, 30, 0, DateTimeKind.Local);
        Assert.Equal((reset, gift), DailyVideoReset.Check(TimeStamp.ToText(Day1At15), now));
    }

    [Theory]
    [InlineData("2026-03-20T10:00:00")] // a clock set back
    [InlineData("2026-03-14T00:00:00")] // midnight today
    public void A_stamp_at_or_after_todays_midnight_changes_nothing(string stamp)
    {
        Assert.Equal((false, 0), DailyVideoReset.Check(stamp, GameHarness.DefaultNow));
    }

    [Theory]
    [InlineData("")]
    [InlineData("14/03/2026")]
    [InlineData(null)]
    public void An_unreadable_stamp_starts_a_new_day_without_a_gift(string? stamp)
    {
        Assert.Equal((true, 0), DailyVideoReset.Check(stamp, GameHarness.DefaultNow));
    }

    [Fact]
    public void Back_after_a_month_the_count_resets_and_the_25_hint_gift_opens()
    {
        using var game = AdProbe.OutOfHints(save: s =>
        {
            s.rwrdAdTimeStamp = TimeStamp.ToText(GameHarness.DefaultNow.AddDays(-40));
            s.rwrdAdCount = 5;
        });

        game.Step(3f);
        Assert.True(game.Find("weMissedYouGO").ActiveSelf);
        Assert.Equal("We've missed you!\nHere's 25 hints on us!", game.Label("weMissedYouLabel"));
        Assert.Equal(0, DataHolder.DataLight.rwrdAdCount);
        Assert.Equal(TimeStamp.ToText(GameHarness.DefaultNow), DataHolder.DataLight.rwrdAdTimeStamp);

        game.Tap("weMissedYouButton");
        var saved = game.Save();
        Assert.Equal((25, 0), (saved.hints, saved.rwrdAdCount));

        // A second start the same day gives nothing.
        game.Restart();
        game.Step(3.5f);
        Assert.False(game.Find("weMissedYouGO").ActiveSelf);
    }

    [Fact]
    public void A_new_install_resets_the_count_and_gives_no_gift()
    {
        using var game = GameHarness.Started(level: 3).WaitForBoard();
        game.Step(3.5f);
        Assert.False(game.Find("weMissedYouGO").ActiveSelf);
        Assert.Equal(TimeStamp.ToText(GameHarness.DefaultNow), DataHolder.DataLight.rwrdAdTimeStamp);
    }
}
