using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>The rewarded-video network the settings name: our local sponsor clips, or none (house ads only).</summary>
public static class AdNetworks
{
    public static IAdNetwork ForSettings(GameSettings settings, MainThreadQueue mainThread, string contentRoot) =>
        settings.adProvider == GameSettings.ProviderNone
            ? new NoAdNetwork(mainThread)
            : new LocalSponsorNetwork(mainThread, contentRoot, static () => DataHolder.DataLight.languageIndex);
}
