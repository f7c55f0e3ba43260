using System.Globalization;
using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Promo;

/// <summary>
/// A recording's scripted taps and its mock IQ counter. <see cref="Input"/>, <see cref="Erase"/> and
/// <see cref="PlaySoundA"/> are called from outside, one step per call; the counter runs every frame.
/// </summary>
public sealed class AdScript : Component
{
    public const string IqPrefix = "IQ: ";

    public GameManager? gMS;
    public int count;
    public int anticount = 4;
    public int animationIndex;
    public int iQ = 95;
    public List<TextLabel> iQLabels = [];
    public float totalCoinTime = 1f;
    public float coinTimer;
    public int coinsValue;
    public int coinsDisplay;
    public float coinsDelay = 0.01f;
    public float coinsDelayCounter = 0.011f;
    public int lastDataCoins;
    public float multiplier = 3f;

    // Centre tile tapped at each step of script 0, of script 1, and of scripts 2 and 3.
    private static readonly int[][] Scripts =
    [
        [3, 2, 0, 1, 3, 1, 3, 2, 8, 3, 1, 3, 0, 2, 3, 1, 2, 5, 0, 1],
        [7, 6, 5, 8, 6, 5, 8, 6, 0, 6, 6, 7, 6, 7, 5],
        [3, 2, 0, 1, 3, 1, 3, 2, 8, 3, 1, 3, 0, 2, 3],
    ];

    /// <summary>The centre tile script <paramref name="script"/> taps at <paramref name="step"/>, or -1 past its end.</summary>
    public static int TileAt(int script, int step)
    {
        var taps = Scripts[script switch { 0 => 0, 1 => 1, _ => 2 }];
        return (uint)step < (uint)taps.Length ? taps[step] : -1;
    }

    public override void Start()
    {
        SetLabels(iQ);
        coinsValue = iQ;
        coinsDisplay = iQ;
        lastDataCoins = iQ;
        var data = DataHolder.DataLight;
        data.level = 0;
        switch (animationIndex)
        {
            case 0:
            case 2:
                data.languageIndex = 0;
                break;
            case 1:
                data.languageIndex = 1;
                break;
            case 3:
                data.languageIndex = 2;
                break;
        }

        Array.Clear(data.wordsCompleted);
    }

    /// <summary>One scripted tap; a step past the end of the script taps nothing but still counts.</summary>
    public void Input()
    {
        int tile = TileAt(animationIndex, count);
        if (tile >= 0)
        {
            gMS?.UserInput(tile);
            if (animationIndex == 0)
            {
                AfterScriptZeroStep(count);
            }
        }

        count++;
    }

    /// <summary>
    /// Erases input box <see cref="anticount"/>, then moves to the box before it. Past the first box
    /// it erases nothing: the controller reads -1 and -2 as "clear the row" and "the last letter".
    /// </summary>
    public void Erase()
    {
        if (anticount >= 0)
        {
            gMS?.Backspace(anticount);
        }

        anticount--;
    }

    public void PlaySoundA() => AudioManagerPersistant.Current.PlaySoundOneShotVol(0, 0.3f);

    public override void Update(float dt)
    {
        if (coinsDisplay == iQ)
        {
            return;
        }

        if (iQ != lastDataCoins)
        {
            coinsValue = lastDataCoins;
            coinsDisplay = lastDataCoins;
            lastDataCoins = iQ;
            coinTimer = 0f;
        }

        coinTimer += dt * multiplier;
        coinsDelayCounter += dt;
        float p = Math.Clamp(coinTimer / totalCoinTime, 0f, 1f);
        if (coinsDelayCounter < coinsDelay && p < 1f)
        {
            return;
        }

        // Halves go to the even neighbour.
        int d = (int)MathF.Round(p * Math.Abs(coinsValue - iQ), MidpointRounding.ToEven);
        SetLabels(coinsDisplay >= iQ ? coinsDisplay - d : coinsDisplay + d);
        coinsDelayCounter = 0f;
        if (p >= 1f)
        {
            coinsValue = iQ;
            coinsDisplay = iQ;
            lastDataCoins = iQ;
        }
    }

    private void AfterScriptZeroStep(int step)
    {
        switch (step)
        {
            case 4:
                iQ = 116;
                break;
            case 9:
                iQ = 143;
                break;
            case 14:
                iQ = 101;
                break;
            case 15:
                multiplier = 1f;
                break;
            case 19:
                iQ = 71;
                break;
        }
    }

    private void SetLabels(int value)
    {
        string text = IqPrefix + value.ToString(CultureInfo.InvariantCulture);
        foreach (var label in iQLabels)
        {
            label.Text = text;
        }
    }
}
