using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// A daily puzzle whose pack will not load sends the player back to their own level, as leaving it
// would, and says why. The day's progress stays, so the puzzle can be entered again once it loads.
public sealed partial class GameManager
{
    private const float DailyUnavailableSeconds = 8f;

    /// <summary>Says that today's puzzle could not be loaded; hidden otherwise.</summary>
    public TextLabel dailyUnavailableLabel = null!;

    private void LeaveUnloadedDailyPuzzle(string address, Exception? error)
    {
        PlatformServices.Log.Warning($"Daily puzzle pack '{address}' could not be loaded ({error?.Message}); back to the player's level.");
        if (!DataHolder.isDailyQuest)
        {
            // Left already: the blend back sets up the player's own level.
            return;
        }

        DataHolder.isDailyQuest = false;
        wasDailyQuest = true;
        dailyUnavailableLabel.Text = DailyUnavailableText.For(DataHolder.DataLight.languageIndex);
        dailyUnavailableLabel.Object.SetActive(true);
        Invoke(nameof(HideDailyUnavailable), HideDailyUnavailable, DailyUnavailableSeconds);
        // A language change in the daily puzzle made this a first set-up; the player's level is then one too.
        InitializePlay(firstTime);
    }

    /// <summary>Takes the message away: its time is up, or the player tries the daily puzzle again.</summary>
    public void HideDailyUnavailable()
    {
        CancelInvoke(nameof(HideDailyUnavailable));
        dailyUnavailableLabel.Object.SetActive(false);
    }
}
