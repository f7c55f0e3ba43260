using Quadrivo.Platform;
using Quadrivo.Play;

namespace Quadrivo.Language;

/// <summary>
/// The language and settings controller of the game screen. Holds the elements of the settings and
/// consent panel that the level set-up writes to; the language choice, the texts and the panel's
/// pages are still to be built and do nothing yet.
/// </summary>
public sealed class LanguageManager : Component
{
    public TextLabel mainTcPPLabel = null!;
    public TextLabel readMoreTcPPLabel = null!;
    public TextLabel langTCPPLabel = null!;
    public ScreenObject languagesDisplayGO = null!;
    public ScreenObject tcppDisplayGO = null!;
    public int stepTCPP;
    public int langWhenOpeningMenu;

    /// <summary>Decides the language and translates the screen.</summary>
    public void CustomStart(bool forceTranslation)
    {
    }

    /// <summary>Opens the settings and consent panel.</summary>
    public void GoToLanguageMenu()
    {
        // Only the slide-in for now: the pages, buttons and sounds come with the settings menu.
        Object.GetComponent<GameManager>()?.anim.SetTrigger("Settings");
        langWhenOpeningMenu = Quadrivo.State.DataHolder.DataLight.languageIndex;
    }

    /// <summary>The panel's close, continue and accept buttons.</summary>
    public void CloseLanguageMenu()
    {
    }
}
