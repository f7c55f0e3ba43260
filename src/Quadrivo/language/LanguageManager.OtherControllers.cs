using Quadrivo.Analytics;
using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Language;

// Calls from the settings panel into the other controllers of the game screen: the sound button,
// the analytics opt-out and the tutorials interrupted by the panel.
public sealed partial class LanguageManager
{
    /// <summary>The sound button: flips the sound setting.</summary>
    public void ToggleSoundButton() => Object.GetComponent<AudioManager>()?.ToggleSoundVolume();

    /// <summary>The analytics opt-out: deletes what was recorded, stops collection and keeps the choice.</summary>
    private static void OptOutOfAnalytics() => InitializaServices.OptOut();

    /// <summary>Closing without a language change shows an interrupted tutorial again.</summary>
    private void ReShowInterruptedTutorial() => Game?.ReshowInterruptedTutorial();

    /// <summary>Closing after a language change lets the next set-up choose the interrupted tutorials again.</summary>
    private void ResetInterruptedTutorials() => Game?.ResetInterruptedTutorials();
}
