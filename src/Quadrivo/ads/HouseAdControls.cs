using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Ads;

/// <summary>
/// The house-ad screen's open and close controls: dimmed with the seconds left while locked, full
/// once the ad can be left.
/// </summary>
public sealed class HouseAdControls : Component
{
    public const float LockedAlpha = 0.45f;

    public AdManager ads = null!;
    public UiGroup openGroup = null!;
    public UiGroup closeGroup = null!;
    public TextLabel openLabel = null!;
    public ScreenObject closeIcon = null!;
    public CountdownDigits closeSeconds = null!;
    public CountdownDigits openSeconds = null!;

    public override void Update(float dt)
    {
        var house = DataHolder.cadMS;
        if (house is null || !house.IsShowing)
        {
            return;
        }

        openLabel.Text = AdTexts.Open(DataHolder.DataLight.languageIndex);
        float left = house.SecondsUntilUnlocked;
        bool locked = !house.canCloseCustomAd;
        int seconds = locked ? Math.Max(1, (int)Math.Ceiling(left)) : -1;
        closeSeconds.Show(seconds);
        openSeconds.Show(seconds);
        closeIcon.SetActive(!locked);
        float alpha = locked ? LockedAlpha : 1f;
        openGroup.Alpha = alpha;
        closeGroup.Alpha = alpha;
    }
}
