namespace Quadrivo.Play;

// Calls from play into features later work builds: the hand tutorial's end, the generic pop-up and
// the rate offer, the end of the daily puzzle, the palette blend steps and the hints panel's video
// counts. Each does nothing yet.
public sealed partial class GameManager
{
    /// <summary>Leaves a won daily puzzle and marks it done.</summary>
    public void DailyQuestEnded()
    {
    }

    /// <summary>One blend step of the main palettes.</summary>
    public void SettingColourPalette()
    {
    }

    /// <summary>One blend step into the daily puzzle's palette.</summary>
    public void SettingDailyQuestColourPalette()
    {
    }

    /// <summary>One blend step out of the daily puzzle's palette.</summary>
    public void SettingDailyQuestOutColourPalette()
    {
    }

    /// <summary>Shows today's remaining videos and, with none left, the hours until more.</summary>
    private void RefreshHintsPanelVideos()
    {
    }
}
