using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// The screen's colour scheme: a new palette every five levels, blended in over half a second, and
// the daily puzzle's own palette blended in and out around it. One blend step runs per frame.
public sealed partial class GameManager
{
    /// <summary>Starts a palette change, or applies the current palette at once.</summary>
    public void SetColourPalette(bool instantChange)
    {
        if (instantChange)
        {
            isColourPaletting = false;
            isHighlighting = false;
            colourPalettingPercent = 1f;
            tempStoreColours = true;
            SettingColourPalette();
            return;
        }

        bool daily = DataHolder.isDailyQuest || wasDailyQuest;
        if (!PaletteChoice.StartsNewBlock(DataHolder.selectedLvl) && !daily)
        {
            return;
        }

        colourPalettingPercent = 0f;
        isHighlighting = false;
        isColourPaletting = true;
        tempStoreColours = true;
        if (PaletteChoice.StartsNewBlock(DataHolder.selectedLvl))
        {
            return;
        }

        if (DataHolder.isDailyQuest)
        {
            SettingDailyQuestColourPalette();
        }
        else
        {
            SettingDailyQuestOutColourPalette();
        }
    }

    /// <summary>One blend step of the main palettes, from the previous block's palette into the level's.</summary>
    public void SettingColourPalette()
    {
        int selected = DataHolder.selectedLvl;
        BlendStep(
            colourPalettes,
            PaletteChoice.SourceOffset(selected, colourPalettes.Length),
            colourPalettes,
            PaletteChoice.TargetOffset(selected));
    }

    /// <summary>One blend step from the level's palette into the daily puzzle's; the board is set up when it ends.</summary>
    public void SettingDailyQuestColourPalette()
    {
        int main = PaletteChoice.TargetOffset(DataHolder.DataLight.level);
        if (BlendStep(colourPalettes, main, colourPalettesDailyQuest, 0))
        {
            StartRoutine(SetupPlay());
        }
    }

    /// <summary>One blend step back out of the daily puzzle's palette; the board is set up when it ends.</summary>
    public void SettingDailyQuestOutColourPalette()
    {
        // Back to the palette the level itself shows, so the next levels of its block keep it.
        int main = PaletteChoice.TargetOffset(DataHolder.DataLight.level);
        if (BlendStep(colourPalettesDailyQuest, 0, colourPalettes, main))
        {
            wasDailyQuest = false;
            StartRoutine(SetupPlay());
        }
    }

    /// <summary>
    /// Advances the blend by the frame time and recolours the palette's groups; on a change's first
    /// step the board takes the target's colours. True on the step that ends the blend.
    /// </summary>
    private bool BlendStep(Colour[] source, int sourceOffset, Colour[] target, int targetOffset)
    {
        colourPalettingPercent = PaletteBlend.Advance(colourPalettingPercent, Screen.Engine.Clock.DeltaTime);
        bool ended = colourPalettingPercent >= 1f;
        if (ended)
        {
            isColourPaletting = false;
        }

        float t = colourPalettingPercent;
        Colour Slot(int s) => PaletteBlend.Mix(source[sourceOffset + s], target[targetOffset + s], t);

        var flash = Slot(ColourPalettes.FlashSlot);
        Paint(paletteGroupA, flash);
        Paint(paletteGroupAA, flash);
        var empty = Slot(ColourPalettes.EmptyBoxSlot);
        Paint(paletteGroupBC, empty);
        PaintEmptyAnswerBoxes(empty);
        Paint(paletteGroupB, Slot(ColourPalettes.LetterBoxSlot));
        var icon = Slot(ColourPalettes.IconSlot);
        Paint(paletteGroupD, icon);
        Paint(paletteGroupDD, icon);
        Paint(paletteGroupE, Slot(ColourPalettes.TextSlot));
        Paint(paletteGroupFG, Slot(ColourPalettes.LetterSlot));

        if (tempStoreColours)
        {
            tempStoreColours = false;
            StoreBoardColours(target, targetOffset);
        }

        return ended;
    }

    /// <summary>The board's own colours, read as boxes fill in, taken from a palette's slots.</summary>
    private void StoreBoardColours(Colour[] palette, int offset)
    {
        defaultCentreColour = palette[offset + ColourPalettes.FlashSlot];
        answerIncompleteBlankColour = palette[offset + ColourPalettes.EmptyBoxSlot];
        answerIncompleteColour = palette[offset + ColourPalettes.LetterBoxSlot];
        answerCompleteColour = palette[offset + ColourPalettes.SolvedBoxSlot];
        answerIncompleteTextColour = palette[offset + ColourPalettes.LetterSlot];
        answerCompleteTextColour = palette[offset + ColourPalettes.SolvedLetterSlot];
        SetLanguageToggleColours(
            palette[offset + ColourPalettes.FlashSlot],
            palette[offset + ColourPalettes.LetterBoxSlot],
            palette[offset + ColourPalettes.IconSlot]);
    }

    /// <summary>
    /// The language controller's toggles take the palette: on, off, and one colour for both labels.
    /// The toggles are recoloured only once the consent is given; the first-start page keeps its own.
    /// </summary>
    private void SetLanguageToggleColours(Colour toggleOn, Colour toggleOff, Colour toggleLabel)
    {
        if (lMS is not { } language)
        {
            return;
        }

        language.toggleOn = toggleOn;
        language.toggleOff = toggleOff;
        language.toggleLabelOn = toggleLabel;
        language.toggleLabelOff = toggleLabel;
        if (DataHolder.DataLight.hasAcceptedOneShotPP)
        {
            language.SetStoreColours();
        }
    }

    // Ring boxes that hold no letter show the empty-box colour, so they follow the blend; boxes with
    // a letter keep the colours their words give them.
    private void PaintEmptyAnswerBoxes(Colour colour)
    {
        for (int w = 0; w < WordCount; w++)
        {
            var labels = AnswerLabels(w);
            var icons = AnswerIcons(w);
            for (int p = 0; p < WordLength; p++)
            {
                if (labels[p].Text.Length == 0)
                {
                    icons[p].Colour = colour;
                }
            }
        }
    }

    private static void Paint(Image[] images, Colour colour)
    {
        foreach (var image in images)
        {
            image.Colour = colour;
        }
    }

    private static void Paint(TextLabel[] labels, Colour colour)
    {
        foreach (var label in labels)
        {
            label.Colour = colour;
        }
    }
}
