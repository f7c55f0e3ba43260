using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Play;

// The board's small animations, stepped once per frame from the flags the other operations set.
// Every step is driven by the frame time, so the effects last as long at any frame rate.
public sealed partial class GameManager
{
    private const float ScaleEaseRate = 6f;
    private const float ScaleBandLow = 0.999f;
    private const float ScaleBandHigh = 1.001f;
    private const float FlashDecayPerSecond = 1.7f;
    private const float MessageFadePerSecond = 0.85f;
    private const float IconFadePerSecond = 0.85f;
    private const int PulseVideoLimit = 4;

    public override void Update(float dt)
    {
        if (resizingSquares)
        {
            EaseScales(dt);
        }

        if (isHighlighting)
        {
            StepFlashes(dt);
        }

        if (isShakingRow)
        {
            StepRowShake(dt);
        }

        if (isCelebrating)
        {
            StepCelebration(dt);
        }

        if (isHiddening)
        {
            float alpha = hiddenWordCG.Alpha - (MessageFadePerSecond * dt);
            if (alpha <= 0f)
            {
                hiddenWordCG.Alpha = 0f;
                isHiddening = false;
            }
            else
            {
                hiddenWordCG.Alpha = alpha;
            }
        }

        if (isRedirecting)
        {
            float alpha = redirectingIconCG.Alpha - (IconFadePerSecond * dt);
            if (alpha <= 0f)
            {
                redirectingIconCG.Alpha = 0f;
                redirectingIconCG.BlocksRaycasts = false;
                redirectingIconCG.Interactable = false;
                // The tip speaks of the book, so it goes with it.
                tutorialRedirectLabel.Object.SetActive(false);
                isRedirecting = false;
            }
            else
            {
                redirectingIconCG.Alpha = alpha;
            }
        }

        if (!DataHolder.rewardAdLoaded && !DataHolder.customAdLoaded && isStoreOpen
            && DataHolder.DataLight.rwrdAdCount <= PulseVideoLimit)
        {
            PulseVideoButton(dt);
        }

        if (isColourPaletting)
        {
            if (DataHolder.isDailyQuest)
            {
                SettingDailyQuestColourPalette();
            }
            else if (wasDailyQuest)
            {
                SettingDailyQuestOutColourPalette();
            }
            else
            {
                SettingColourPalette();
            }
        }
    }

    private void EaseScales(float dt)
    {
        resizingSquares = false;
        float f = Math.Clamp(ScaleEaseRate * dt, 0f, 1f);
        foreach (var rect in resizables)
        {
            var scale = rect.LocalScale;
            if (scale.X <= ScaleBandHigh && scale.X >= ScaleBandLow)
            {
                continue;
            }

            scale += (Vector3.One - scale) * f;
            if (scale.X > ScaleBandLow && scale.X < ScaleBandHigh)
            {
                rect.LocalScale = Vector3.One;
            }
            else
            {
                rect.LocalScale = scale;
                resizingSquares = true;
            }
        }
    }

    private void StepFlashes(float dt)
    {
        isHighlighting = false;
        for (int s = 0; s < highlightsValues.Length; s++)
        {
            float v = highlightsValues[s];
            if (v <= 0f)
            {
                continue;
            }

            v -= FlashDecayPerSecond * dt;
            if (v <= 0f)
            {
                highlightsValues[s] = 0f;
            }
            else
            {
                highlightsValues[s] = v;
                isHighlighting = true;
            }

            var target = highlightsTargetColours[s];
            float k = Math.Clamp(v, 0f, 1f);
            highlights[s].Colour = new Colour(
                target.R + ((defaultCentreColour.R - target.R) * k),
                target.G + ((defaultCentreColour.G - target.G) * k),
                target.B + ((defaultCentreColour.B - target.B) * k),
                target.A + ((defaultCentreColour.A - target.A) * k));
        }
    }

    private void PulseVideoButton(float dt)
    {
        float alpha = Math.Clamp(adCG.Alpha + (adDirection * dt), 0f, 1f);
        adCG.Alpha = alpha;
        if ((adDirection < 0f && alpha < adMin) || (adDirection > 0f && alpha > adMax))
        {
            adDirection = -adDirection;
        }
    }
}
