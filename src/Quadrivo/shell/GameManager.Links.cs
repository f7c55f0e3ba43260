using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// The outward links: the game's store page, the terms of use and the dictionary lookup of the word
// last solved.
public sealed partial class GameManager
{
    /// <summary>Opens the game's store page, or its web page where no handler takes store links.</summary>
    public void ActionGoToQuadrivoStore()
    {
        if (!OutwardLinks.OpenStore(PlatformServices.Urls, GameSettings.Current.storePackageId))
        {
            LinkNotice.Failed(OutwardLinks.StoreWebPage(GameSettings.Current.storePackageId));
        }
    }

    /// <summary>Opens the terms-of-use page.</summary>
    public void ActionVisitSiteTermsOfUse() => LinkNotice.Open(PlatformServices.Urls, GameSettings.Current.termsOfUseUrl);

    /// <summary>Looks the word last solved up on the dictionary site of the player's language.</summary>
    public void ActionRedirectToDictionary()
    {
        var data = DataHolder.DataLight;
        LinkNotice.Open(PlatformServices.Urls, OutwardLinks.Dictionary(data.languageIndex, redirectWord));
        if (data.tutorialsStatus[8] == -1)
        {
            tutorialRedirectLabel.Object.SetActive(false);
            data.tutorialsStatus[8] = 1;
            DataHolder.SaveLightData(false);
        }
    }
}
