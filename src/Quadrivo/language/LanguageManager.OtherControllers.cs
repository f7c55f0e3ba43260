using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Language;

// Calls from the settings panel into the other controllers of the game screen: the sound button,
// the analytics opt-out and the tutorials interrupted by the panel.
public sealed partial class LanguageManager
{
    /// <summary>The sound button: flips the sound setting.</summary>
    public void ToggleSoundButton() => Object.GetComponent<AudioManager>()?.ToggleSoundVolume();

    /// <summary>
    /// The analytics opt-out. No analytics service runs yet, so there is no data to delete and no
    /// collection to stop; the choice itself is recorded and saved so the button keeps its state.
    /// </summary>
    private static void OptOutOfAnalytics()
    {
        var data = DataHolder.DataLight;
        if (data.optedOut)
        {
            return;
        }

        data.optedOut = true;
        DataHolder.SaveLightData(false);
    }

    /// <summary>Closing without a language change shows an interrupted tutorial again.</summary>
    private void ReShowInterruptedTutorial() => Game?.ReshowInterruptedTutorial();

    /// <summary>Closing after a language change lets the next set-up choose the interrupted tutorials again.</summary>
    private void ResetInterruptedTutorials() => Game?.ResetInterruptedTutorials();
}
