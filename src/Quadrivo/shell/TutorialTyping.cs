namespace Quadrivo.Shell;

/// <summary>
/// The pace of a tutorial text typing itself out: one more character every 0.022 s, counted from
/// the time elapsed rather than from frames, so it types as fast at 30 frames a second as at 144.
/// </summary>
public static class TutorialTyping
{
    public const double SecondsPerCharacter = 0.022;

    // Frame times summed in floating point land a hair short of an exact multiple.
    private const double Tolerance = 1e-6;

    /// <summary>Characters visible <paramref name="elapsed"/> seconds into typing a text of <paramref name="count"/>.</summary>
    public static int VisibleAt(double elapsed, int count)
    {
        if (elapsed <= 0)
        {
            return 0;
        }

        double steps = Math.Floor((elapsed / SecondsPerCharacter) + Tolerance);
        return steps >= count ? count : (int)steps;
    }

    /// <summary>
    /// Typing has ended: every limit from 0 to <paramref name="count"/> has been shown for its
    /// 0.022 s, so the whole takes (count + 1) × 0.022 s.
    /// </summary>
    public static bool IsDone(double elapsed, int count) => elapsed + Tolerance >= (count + 1) * SecondsPerCharacter;
}
