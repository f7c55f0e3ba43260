using Quadrivo.Platform;

namespace Quadrivo.Ads;

/// <summary>
/// Whole seconds shown by switching between labels made once, so a countdown sets no text (and
/// allocates nothing) while a video plays.
/// </summary>
public sealed class CountdownDigits : Component
{
    public TextLabel[] labels = [];
    private int shown = -1;

    public int Shown => shown;

    /// <summary>Shows <paramref name="seconds"/>, held within the labels made; a negative value hides them.</summary>
    public void Show(int seconds)
    {
        int next = seconds < 0 ? -1 : Math.Min(seconds, labels.Length - 1);
        if (next == shown)
        {
            return;
        }

        if (shown >= 0)
        {
            labels[shown].Object.SetActive(false);
        }

        if (next >= 0)
        {
            labels[next].Object.SetActive(true);
        }

        shown = next;
    }

    public void Hide() => Show(-1);
}
