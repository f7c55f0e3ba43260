using System.Numerics;

namespace Quadrivo.Play;

// A full row that spells nothing new gets an answer: the row shakes with a soft knock, then its
// letters go back to their tiles. No hint is spent and nothing is saved.
public sealed partial class GameManager
{
    public const int WrongWordClip = 11;
    private const float WrongWordVolume = 0.6f;

    /// <summary>How long the row shakes, and when its letters go back.</summary>
    public const float RowShakeSeconds = 0.36f;
    public const float RowReturnDelay = 0.5f;

    private const float RowShakeAmplitude = 28f;
    private const float RowShakeCycles = 3f;

    public bool isShakingRow;
    private float rowShakeElapsed;
    private Vector2[]? inputRest;
    private Action? returnRowLettersCall;

    /// <summary>Letters the row still holds go back to their tiles; a row the player has begun to mend is left.</summary>
    public void ReturnRowLetters()
    {
        if (!isVictorious && CountEmptyInputBoxes() == 0)
        {
            Backspace(-1);
        }
    }

    private void ReturnRejectedRowNow()
    {
        if (IsInvoking(nameof(ReturnRowLetters)))
        {
            StopRowShake();
            ReturnRowLetters();
        }
    }

    private void RejectRow()
    {
        if (inputRest is null)
        {
            inputRest = new Vector2[inputCG.Length];
            for (int i = 0; i < inputCG.Length; i++)
            {
                inputRest[i] = inputCG[i].Object.Rect.AnchoredPosition;
            }
        }

        isShakingRow = true;
        rowShakeElapsed = 0f;
        PlayEffect(WrongWordClip, WrongWordVolume);
        CancelInvoke(nameof(ReturnRowLetters));
        Invoke(nameof(ReturnRowLetters), returnRowLettersCall ??= ReturnRowLetters, RowReturnDelay);
    }

    /// <summary>A side-to-side shake that dies away, driven by frame time.</summary>
    private void StepRowShake(float dt)
    {
        rowShakeElapsed += dt;
        float t = rowShakeElapsed / RowShakeSeconds;
        float offset = t >= 1f ? 0f : RowShakeAmplitude * (1f - t) * MathF.Sin(2f * MathF.PI * RowShakeCycles * t);
        PlaceRow(offset);
        if (t >= 1f)
        {
            isShakingRow = false;
        }
    }

    private void StopRowShake()
    {
        CancelInvoke(nameof(ReturnRowLetters));
        if (isShakingRow)
        {
            isShakingRow = false;
            PlaceRow(0f);
        }
    }

    private void PlaceRow(float offset)
    {
        for (int i = 0; i < inputCG.Length; i++)
        {
            inputCG[i].Object.Rect.AnchoredPosition = inputRest![i] + new Vector2(offset, 0f);
        }
    }
}
