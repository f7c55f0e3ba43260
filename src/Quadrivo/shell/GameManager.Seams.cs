namespace Quadrivo.Play;

// Features of the controller that later work builds: the colour palettes, the daily puzzle,
// tutorials, pop-ups, links and the return gift. Each does nothing yet.
public sealed partial class GameManager
{
    /// <summary>Starts a palette change, or applies the current palette at once.</summary>
    public void SetColourPalette(bool instantChange)
    {
    }

    /// <summary>Applies the daily-puzzle day rollover and sets the button's state.</summary>
    public void SetDailyPuzzleStatus()
    {
    }

    /// <summary>Sets the daily-puzzle button's label.</summary>
    public void SetDailyQuestTranslations()
    {
    }

    /// <summary>Enters or leaves the daily puzzle; bound to its button.</summary>
    public void PlayDailyQuest()
    {
    }
}
