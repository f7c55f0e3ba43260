using Quadrivo.Notifications;
using Quadrivo.Platform;
using Quadrivo.State;
using Quadrivo.Tests.Harness;
using Quadrivo.Tests.Scenarios;
using Quadrivo.Tests.State;

namespace Quadrivo.Tests.Notifications;

/// <summary>The permission request, the scheduled set and its texts, on the real game screen.</summary>
[Collection(PlatformServicesCollection.Name)]
public sealed class NotificationManagerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Before_level_2_nothing_is_asked_or_scheduled(int level)
    {
        using var game = GameHarness.Started(level, r => r.hasAcceptedNotifications = false);

        Assert.False(game.Shown("reminderPromptGO"));
        Assert.False(DataHolder.DataLight.hasAcceptedNotifications);
        Assert.Empty(game.Schedule().Reminders);
        Assert.False(File.Exists(Path.Combine(game.DataPath, ReminderFile.FileName)));
    }

    [Fact]
    public void A_recording_stage_is_never_asked_and_schedules_nothing()
    {
        using var game = new GameHarness();
        game.Record.level = 2;
        game.Record.hasAcceptedNotifications = false;
        game.WriteStandardPack("EN", 0);
        DataHolder.IS_VIDEO_SESSION = true;
        game.Launch();

        Assert.False(game.Shown("reminderPromptGO"));
        Assert.Empty(game.Schedule().Reminders);
    }

    [Fact]
    public void The_first_start_at_level_2_asks_once_schedules_at_once_and_again_after_the_answer()
    {
        using var game = GameHarness.Started(2, r => r.hasAcceptedNotifications = false);

        Assert.True(game.Shown("reminderPromptGO"));
        Assert.Equal("Reminders", game.Label("reminderPromptTitleLabel"));
        var first = game.Schedule();
        Assert.Equal(17, first.Reminders.Count);
        Assert.Equal(PermissionStatus.RequestPending, first.Permission);

        // A later set-up at level 2 does not ask again while the prompt waits.
        game.Game.InitializePlay(false);
        game.Step(0.5f);
        Assert.Same(game.Reminders.OpenRequest, PlatformServices.Notifications.OpenRequest);

        game.Clock.Now = game.Clock.Now.AddMinutes(3);
        game.Host.Tap(game.Find("reminderAllowButton"));
        game.Step(0.1f);

        Assert.False(game.Shown("reminderPromptGO"));
        Assert.Null(game.Reminders.OpenRequest);
        var second = game.Schedule();
        Assert.Equal(PermissionStatus.Allowed, second.Permission);
        Assert.Equal(17, second.Reminders.Count);
        // The second run replaced the first: measured from the answer, nothing of the first left.
        var times = second.Reminders.Select(r => r.Notification.FireTime).ToList();
        Assert.Contains(game.Clock.Now.AddHours(24), times);
        Assert.DoesNotContain(GameHarness.DefaultNow.AddHours(24), times);
        Assert.Equal(second.NextFireTime, game.Timer.Calls[^1]);
        DataHolder.SaveLightData(false);
        Assert.True(game.Save().hasAcceptedNotifications);
    }

    [Fact]
    public void A_set_scheduled_at_23_50_counts_its_reminders_from_then_and_its_messages_from_the_next_morning()
    {
        var at = new DateTime(2026, 3, 14, 23, 50, 0, DateTimeKind.Local);
        using var game = new GameHarness(now: at);
        game.Record.level = 5;
        game.WriteStandardPack("EN", 0);
        game.Launch();

        var times = game.Schedule().Reminders.Select(r => r.Notification.FireTime).Order().ToList();
        DateTime[] reminders = [at.AddHours(24), at.AddHours(72), at.AddHours(168), at.AddDays(30), at.AddDays(60)];
        var mornings = NotificationManager.MorningDays.Select(d => new DateTime(2026, 3, 14, 8, 30, 0).AddDays(d));
        Assert.Equal([.. reminders.Concat(mornings).Order()], times);
        Assert.Equal(new DateTime(2026, 3, 15, 8, 30, 0), times[0]);
        Assert.Equal(new DateTime(2026, 3, 15, 23, 50, 0), times[1]);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(31)]
    public void Every_share_message_scheduled_on_the_30th_or_31st_says_37_percent(int day)
    {
        for (ulong seed = 1; seed <= 3; seed++)
        {
            using var game = new GameHarness(now: new DateTime(2026, 3, day, 10, 0, 0), seed: seed);
            game.Record.level = 5;
            game.WriteStandardPack("EN", 0);
            game.Launch();

            var shares = game.Schedule().Reminders.Select(r => r.Notification.Text).Where(t => t.Contains('%')).ToList();
            Assert.NotEmpty(shares);
            Assert.All(shares, t => Assert.Contains(" 37% ", t));
        }
    }

    [Theory]
    [InlineData(0, "Quadrivo", "A 15-hint gift is waiting for you! We missed you!")]
    [InlineData(1, "Κουαδρίβο", "15 βοήθειες δώρο σε περιμένουν! Μας έλειψες!")]
    [InlineData(2, "Quadrivon", "Un cadeau de 15 aides vous attend\u00A0! Vous nous avez manqué\u00A0!")]
    [InlineData(7, "Quadrivo", "A 15-hint gift is waiting for you! We missed you!")]
    public void Titles_and_texts_follow_the_saves_language(int language, string title, string gift)
    {
        using var game = new GameHarness();
        game.Record.level = 5;
        game.Record.languageIndex = language is 7 ? 0 : language;
        game.WriteStandardPack(language switch { 1 => "GR", 2 => "FR", _ => "EN" }, 0);
        game.Launch();
        DataHolder.DataLight.languageIndex = language;
        game.Game.Object.GetComponent<NotificationManager>()!.CustomStart();

        var set = game.Schedule().Reminders.Select(r => r.Notification).OrderBy(n => n.FireTime).ToList();
        Assert.All(set, n => Assert.Equal(title, n.Title));
        Assert.All(set, n => Assert.Equal(NotificationManager.SmallIcon, n.SmallIcon));
        var general = language switch { 1 => NotificationTexts.GeneralGR, 2 => NotificationTexts.GeneralFR, _ => NotificationTexts.GeneralEN };
        var morning = language switch { 1 => NotificationTexts.MorningGR, 2 => NotificationTexts.MorningFR, _ => NotificationTexts.MorningEN };
        var start = GameHarness.DefaultNow;
        Assert.Contains(set.Single(n => n.FireTime == start.AddHours(24)).Text, general);
        Assert.Equal(gift, set.Single(n => n.FireTime == start.AddHours(168)).Text);
        Assert.Equal(gift.Replace("15", "25"), set.Single(n => n.FireTime == start.AddDays(30)).Text);
        Assert.All(set.Where(n => n.FireTime.TimeOfDay == new TimeSpan(8, 30, 0)), n => Assert.True(morning.Contains(n.Text) || n.Text.Contains(language == 2 ? " 24\u00A0% " : " 24% ", StringComparison.Ordinal), n.Text));
    }

    [Theory]
    [InlineData(1, " 17% ")]
    [InlineData(10, " 6% ")]
    [InlineData(29, " 14% ")]
    [InlineData(30, " 37% ")]
    [InlineData(31, " 37% ")]
    public void The_share_figure_goes_by_the_day_of_the_month(int day, string figure)
    {
        PlatformServices.UseTestDefaults(Path.GetTempPath(), new DateTime(2026, 1, day, 12, 0, 0));
        try
        {
            Assert.Equal(figure, NotificationManager.PseudoPercent());
        }
        finally
        {
            PlatformServices.Reset();
        }
    }

    [Fact]
    public void The_english_table_keeps_its_no_break_space()
    {
        Assert.Equal("Ready, set,\u00A0play!", NotificationTexts.GeneralEN[8]);
        Assert.Equal((16, 9, 11), (NotificationTexts.GeneralEN.Length, NotificationTexts.GeneralGR.Length, NotificationTexts.GeneralFR.Length));
        Assert.Equal(31, NotificationTexts.SharePercent.Length);
    }

    [Fact]
    public void A_refusal_still_schedules_the_set_but_nothing_is_ever_shown()
    {
        using var game = GameHarness.Started(2, r => r.hasAcceptedNotifications = false);
        game.Host.Tap(game.Find("reminderNotNowButton"));
        game.Step(0.1f);
        Assert.Equal(PermissionStatus.Denied, game.Schedule().Permission);
        Assert.Equal(17, game.Schedule().Reminders.Count);

        game.Clock.Now = game.Clock.Now.AddDays(3);
        game.Reminders.DeliverDue();

        Assert.Empty(game.Posted.Posted);
        Assert.All(game.Schedule().Reminders, r => Assert.True(r.Notification.FireTime > game.Clock.Now));
        Assert.All(game.Timer.Calls, c => Assert.Null(c));
    }

    [Fact]
    public void Escape_puts_the_prompt_away_unanswered_and_the_next_start_asks_again()
    {
        using var game = GameHarness.Started(3, r => r.hasAcceptedNotifications = false);
        Assert.True(game.Shown("reminderPromptGO"));

        game.Host.Press(Key.Escape);
        game.Step(0.2f);
        Assert.False(game.Shown("reminderPromptGO"));
        // The board under it is playable again: Escape did not reach the settings or another panel.
        Assert.Equal(0f, game.Group("settingsPanel").Alpha);
        DataHolder.SaveLightData(false);

        game.Restart();
        Assert.True(game.Shown("reminderPromptGO"));
        game.Host.Press(Key.Enter);
        game.Step(0.1f);
        Assert.Equal(PermissionStatus.Allowed, game.Schedule().Permission);
        Assert.False(game.Shown("reminderPromptGO"));
    }
}
