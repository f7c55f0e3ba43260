using Quadrivo.Platform;

namespace Quadrivo.Ads;

/// <summary>The rewarded-video controller of the game screen; the ad network and the hint rewards are still to be built.</summary>
public sealed class AdManager : Component
{
}
