namespace Quadrivo.Play;

// Calls from play into features later work builds: the hand tutorial's end, the generic pop-up and
// the rate offer, the end of the daily puzzle, the palette blend steps and the hints panel's video
// counts. Each does nothing yet.
public sealed partial class GameManager
{
    /// <summary>Removes the hand pointer once the first word of the first level is solved.</summary>
    public void EndHandTutorial()
    {
    }

    /// <summary>Opens the generic two-button pop-up with these texts.</summary>
    public void OpenGenericPopup(string body, string leftButton, string rightButton)
    {
    }

    /// <summary>The rate offer's accept button.</summary>
    public void RateUs()
    {
    }

    /// <summary>The rate offer's decline button.</summary>
    public void RateUsClose()
    {
    }

    /// <summary>Shows today's remaining videos and, with none left, the hours until more.</summary>
    private void RefreshHintsPanelVideos()
    {
    }
}
