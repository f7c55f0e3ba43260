using Quadrivo.State;

namespace Quadrivo.Play;

// A won ring is celebrated before the next board comes in: a soft chime, "Level complete" in the
// player's language, and the boxes popping one after another around the ring. It fits in the
// pause before the next level.
public sealed partial class GameManager
{
    public const int LevelCompleteClip = 12;
    public const int LevelCompleteEntry = 42;
    private const float LevelCompleteVolume = 0.8f;

    /// <summary>The winning word's own flash shows first; then a box pops every 0.03 s.</summary>
    public const float CelebrationDelay = 0.18f;
    private const float CelebrationPopInterval = 0.03f;

    // Clockwise from the top-left corner, each of the sixteen boxes once (corners by one of their words).
    private static readonly (int Word, int Position)[] RingOrder =
    [
        (0, 0), (0, 1), (0, 2), (0, 3), (0, 4),
        (2, 1), (2, 2), (2, 3), (2, 4),
        (3, 3), (3, 2), (3, 1), (3, 0),
        (1, 3), (1, 2), (1, 1),
    ];

    public bool isCelebrating;
    private float celebrationElapsed;
    private int celebrationNextBox;

    /// <summary>Seconds from the win to the last box's pop.</summary>
    public static float CelebrationSeconds => CelebrationDelay + ((RingOrder.Length - 1) * CelebrationPopInterval);

    private void Celebrate()
    {
        if (DataHolder.IS_VIDEO_SESSION)
        {
            return;
        }

        isCelebrating = true;
        celebrationElapsed = 0f;
        celebrationNextBox = 0;
    }

    private void StepCelebration(float dt)
    {
        celebrationElapsed += dt;
        while (celebrationNextBox < RingOrder.Length
            && celebrationElapsed >= CelebrationDelay + (celebrationNextBox * CelebrationPopInterval))
        {
            if (celebrationNextBox == 0)
            {
                PlayEffect(LevelCompleteClip, LevelCompleteVolume);
                ShowWordMessage(LevelCompleteEntry);
            }

            var (w, p) = RingOrder[celebrationNextBox];
            BoxRect(w, p).LocalScale = onePlusB;
            resizingSquares = true;
            celebrationNextBox++;
        }

        if (celebrationNextBox >= RingOrder.Length)
        {
            isCelebrating = false;
        }
    }
}
