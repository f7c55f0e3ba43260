namespace Quadrivo.Play;

// Features of the controller that later work builds: the colour palettes, the daily puzzle,
// tutorials, pop-ups, links and the return gift. Each does nothing yet.
public sealed partial class GameManager
{
    /// <summary>Fills the player-share label.</summary>
    public void PseudoAnalytisize()
    {
    }

    /// <summary>Shows the text of the first tutorial slot that is showing.</summary>
    public void ShowTutorial()
    {
    }

    /// <summary>Shows or moves the hand pointer on the first level.</summary>
    public void ShowHandTutorial(bool firstTime)
    {
    }

    /// <summary>The generic pop-up's left button.</summary>
    public void GenericActionButtonLeft()
    {
    }

    /// <summary>The generic pop-up's right button.</summary>
    public void GenericActionButtonRight()
    {
    }

    /// <summary>The dictionary-link icon.</summary>
    public void ActionRedirectToDictionary()
    {
    }

    /// <summary>The return-gift panel's button.</summary>
    public void CloseWeMissedYouPanel()
    {
    }
}
