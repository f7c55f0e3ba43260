using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Play;

// The outward links to the game's store page and to the terms of use.
public sealed partial class GameManager
{
    private const string StoreAppOs = "Android";

    /// <summary>Opens the game's store page: the store app's link where there is one, its web page elsewhere.</summary>
    public void ActionGoToQuadrivoStore()
    {
        var settings = GameSettings.Current;
        string link = PlatformServices.Device.OsName == StoreAppOs ? settings.storeUrlBase : settings.webStoreUrlBase;
        PlatformServices.Urls.Open(link + settings.storePackageId);
    }

    /// <summary>The consent screen's read-more link.</summary>
    public void ActionVisitSiteTermsOfUse() => PlatformServices.Urls.Open(GameSettings.Current.termsOfUseUrl);
}
