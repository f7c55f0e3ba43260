using Quadrivo.Platform;

namespace Quadrivo.Ads;

/// <summary>The hints panel's controller; its video button and close button are still to be built.</summary>
public sealed class HintsPanel : Component
{
    /// <summary>The panel's close button.</summary>
    public void ClosePanel()
    {
    }
}
