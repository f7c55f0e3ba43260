using Quadrivo.Analytics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// The daily puzzle: today's level, its button, the day rollover, entering and leaving it with its
// progress kept for the day, and the end of a won one.
public sealed partial class GameManager
{
    private const float DailyDoneAlpha = 0.55f;
    private const int DailyLabelEnter = 39;
    private const int DailyLabelLeave = 40;

    /// <summary>Today's daily level, from the local date.</summary>
    public void SetQuestBasedOnDate() => DataHolder.dqLvl = DailyPuzzleCalendar.LevelFor(PlatformServices.Clock.Now);

    /// <summary>Applies the day rollover and sets the button's state.</summary>
    public void SetDailyPuzzleStatus()
    {
        var data = DataHolder.DataLight;
        switch (DailyDay())
        {
            case DailyPuzzleDay.NewDay:
                RollDailyProgressOver();
                ShowDailyAvailable();
                break;
            case DailyPuzzleDay.SameDay when AllTrue(data.dqWordsCompleted):
            case DailyPuzzleDay.ClockSetBack:
                ShowDailyDone();
                break;
            default:
                ShowDailyAvailable();
                break;
        }
    }

    /// <summary>Sets the button's label: play the daily puzzle, or go back from it.</summary>
    public void SetDailyQuestTranslations() =>
        dailyQuestLabel.Text = TranslationText.Entry(DataHolder.isDailyQuest ? DailyLabelLeave : DailyLabelEnter);

    /// <summary>The daily puzzle's title and date stand where the level number does; away from it, none.</summary>
    public void ShowDailyTitle(bool daily)
    {
        dailyTitleLabel.Text = daily
            ? DailyTitle.For(DataHolder.DataLight.languageIndex, TranslationText.Entry(DailyLabelEnter), PlatformServices.Clock.Now)
            : string.Empty;
    }

    /// <summary>Enters or leaves the daily puzzle; bound to its button.</summary>
    public void PlayDailyQuest()
    {
        bool leaving = DataHolder.isDailyQuest;
        // The last board's advice belongs to it, not to the board coming in.
        tutorialLabel.Text = string.Empty;
        tutorialHintLabel.Object.SetActive(false);
        DataHolder.isDailyQuest = !leaving;
        if (leaving)
        {
            // The day's progress stays in its own fields, so entering again today resumes it.
            wasDailyQuest = true;
        }
        else
        {
            HideDailyUnavailable();
            // A day that began while the game ran would otherwise lay yesterday's solved words
            // over today's puzzle.
            if (DailyDay() == DailyPuzzleDay.NewDay)
            {
                RollDailyProgressOver();
            }

            SetQuestBasedOnDate();
            UsageEvents.DailyPuzzlePlayed();
        }

        InitializePlay(false);
    }

    /// <summary>Leaves a won daily puzzle and marks it done; the next set-up blends back to the main colours.</summary>
    public void DailyQuestEnded()
    {
        DataHolder.selectedLvl = DataHolder.DataLight.level;
        DataHolder.isDailyQuest = false;
        ShowDailyDone();
        wasDailyQuest = true;
    }

    /// <summary>How today stands to the day the daily progress was last reset.</summary>
    private static DailyPuzzleDay DailyDay() =>
        TimeStamp.TryParse(DataHolder.DataLight.dqTimeStamp, out var stamp)
            ? DailyPuzzleCalendar.Compare(PlatformServices.Clock.Now, stamp)
            : DailyPuzzleDay.NewDay;

    /// <summary>A new day: the progress starts afresh from now. Saved with the next save.</summary>
    private static void RollDailyProgressOver()
    {
        var data = DataHolder.DataLight;
        data.dqTimeStamp = TimeStamp.ToText(PlatformServices.Clock.Now);
        Array.Clear(data.dqLettersCompleted);
        Array.Clear(data.dqWordsCompleted);
    }

    // The available look (alpha and text style) is the layout's own; only the flags change here.
    private void ShowDailyAvailable()
    {
        dailyQuestCG.Interactable = true;
        dailyQuestCG.BlocksRaycasts = true;
    }

    /// <summary>Dimmed, struck through, and letting taps pass through.</summary>
    private void ShowDailyDone()
    {
        dailyQuestCG.Alpha = DailyDoneAlpha;
        dailyQuestLabel.Strikethrough = true;
        dailyQuestCG.Interactable = false;
        dailyQuestCG.BlocksRaycasts = false;
    }
}
