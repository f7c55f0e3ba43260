using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Language;

// The settings menu's contact and opt-out buttons.
public sealed partial class LanguageManager
{
    /// <summary>Opens a support mail prefilled with the player's platform, version and progress; only after the consent.</summary>
    public void ActionEmail()
    {
        var data = DataHolder.DataLight;
        if (!data.hasAcceptedOneShotPP)
        {
            return;
        }

        string body = SupportMail.Body(data.languageIndex, PlatformServices.Device.OsName, DataHolder.androidStoreV, data.level, data.hints, data.wordsCompleted);
        string link = SupportMail.Link(GameSettings.Current.supportMail, SupportMail.Subject(data.languageIndex), body);
        Shell.LinkNotice.Open(PlatformServices.Urls, link);
    }

    /// <summary>The opt-out button: once only, it greys itself, says so and turns the data sharing off.</summary>
    public void OptOutDataButton()
    {
        if (DataHolder.DataLight.optedOut)
        {
            return;
        }

        optOutButton.Alpha = 0.6f;
        optOutLabel.Text = TranslationText.Entry(27);
        OptOutOfAnalytics();
    }
}
