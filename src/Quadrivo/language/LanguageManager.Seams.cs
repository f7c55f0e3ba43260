using Quadrivo.State;

namespace Quadrivo.Language;

// Calls from the settings panel into features other work builds: the sound button, the analytics
// opt-out and the tutorials interrupted by the panel.
public sealed partial class LanguageManager
{
    /// <summary>The sound button; flips the sound setting once the sound controller exists. Does nothing yet.</summary>
    public void ToggleSoundButton()
    {
    }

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

    /// <summary>Closing without a language change shows an interrupted tutorial again. Does nothing yet.</summary>
    private void ReShowInterruptedTutorial()
    {
    }

    /// <summary>Closing after a language change lets the next set-up choose the interrupted tutorials again. Does nothing yet.</summary>
    private void ResetInterruptedTutorials()
    {
    }
}
