using System.Numerics;

namespace Quadrivo.Play;

// The short hold after a solved or extra word refuses input, but a letter typed or tapped in it is
// not lost: it waits and is answered as the hold ends, in the order it came.
public sealed partial class GameManager
{
    private const int HeldTapCapacity = 8;

    private readonly Vector2[] heldTaps = new Vector2[HeldTapCapacity];
    private int heldTapCount;

    private void HoldTapUntilUnblocked(Vector2 point)
    {
        // A won board and the pause before the next one take nothing, held or not.
        if (isVictorious || !IsInvoking(nameof(Unblock)) || heldTapCount == HeldTapCapacity)
        {
            return;
        }

        heldTaps[heldTapCount++] = point;
    }

    private void ReplayHeldTaps()
    {
        for (int i = 0; i < heldTapCount; i++)
        {
            Screen.Engine.Tap(heldTaps[i]);
        }

        heldTapCount = 0;
    }

    private void DropHeldTaps() => heldTapCount = 0;
}
