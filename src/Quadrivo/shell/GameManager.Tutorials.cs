using System.Collections;
using System.Numerics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.Shell;
using Quadrivo.State;

namespace Quadrivo.Play;

// Tutorials: the texts that type themselves out above the board, and the hand that walks a new
// player through the first word of the first level.
public sealed partial class GameManager
{
    private const float TutorialReshowDelay = 1.3f;

    // Which slot's text shows when several are showing, first match wins.
    private static readonly int[] TutorialShowOrder = [0, 1, 2, 3, 4, 5, 7, 9];

    // Translation entries of the slots' texts; the dictionary tutorial frames the word with two.
    private static readonly int[] TutorialEntries = [6, 7, 8, 9, 11, 38, -1, 23, -1, 21];
    private const int DictionaryTutorialAfterWord = 10;

    // Slots whose interrupted text the settings panel's close shows again, or resets on a new language.
    private static readonly int[] TutorialsReshownAfterSettings = [0, 1, 2, 5, 7];
    private static readonly int[] TutorialsResetByLanguage = [0, 1, 2, 3, 4, 5, 7];
    private static readonly int[] TutorialsClearedByLanguage = [0, 1, 2, 3, 4, 5, 9, 7];

    // Where the hand sits from the centre of the tile it points at: its fingertip on the tile.
    private static readonly Vector2 HandOffset = new(40f, 60f);

    private readonly int cachedAnimEntry = Animator.StringToHash("Entry");

    private Routine? revealRoutine;

    // How much of the text had typed out when a tap cut it short, and in which frame: a letter
    // that ends the text in that same frame judges by this whether it was read.
    private int charactersSeenBeforeTap;
    private int tapCutTextInFrame = -1;

    // The settings close only touches tutorials once a text has been shown in this run.
    private bool tutorialShownThisRun;

    /// <summary>Shows the text of the first tutorial slot that is showing and types it out.</summary>
    public void ShowTutorial()
    {
        if (DataHolder.IS_VIDEO_SESSION)
        {
            return;
        }

        showingTutorial = true;
        tutorialShownThisRun = true;
        // Both stand above the board; the tutorial asks for the player's attention now.
        HideDailyUnavailable();
        BlockInput();
        tutorialLabel.Object.SetActive(true);
        tutorialLabel.MaxVisibleCharacters = 0;

        var status = DataHolder.DataLight.tutorialsStatus;
        foreach (int slot in TutorialShowOrder)
        {
            if (status[slot] != 0)
            {
                continue;
            }

            tutorialLabel.Text = TutorialText(slot);
            if (slot == 1)
            {
                tutorialHintLabel.Object.SetActive(true);
            }

            break;
        }

        // A text still typing gives way to the new one.
        if (revealRoutine is { IsDone: false })
        {
            StopRoutine(revealRoutine);
        }

        revealRoutine = StartRoutine(RevealCharacters());
    }

    /// <summary>
    /// Types the tutorial label out, one more character every 0.022 s of frame time, then releases
    /// the board; on the first level with nothing solved the hand comes in.
    /// </summary>
    public IEnumerator RevealCharacters()
    {
        tutorialLabel.ForceMeshUpdate();
        int count = tutorialLabel.CharacterCount;
        double elapsed = 0;
        tutorialLabel.MaxVisibleCharacters = 0;
        while (!TutorialTyping.IsDone(elapsed, count))
        {
            yield return null;
            elapsed += Screen.Engine.Clock.DeltaTime;
            tutorialLabel.MaxVisibleCharacters = TutorialTyping.VisibleAt(elapsed, count);
        }

        EndTutorialTyping();
    }

    /// <summary>
    /// A tap on the blocker while a text types itself out: the whole text shows at once and the tap
    /// goes on to what lies under it, so a letter typed or tapped then is entered, not lost.
    /// </summary>
    public void TapOnBlocker(Vector2 point)
    {
        if (!showingTutorial || revealRoutine is not { IsDone: false })
        {
            HoldTapUntilUnblocked(point);
            return;
        }

        StopRoutine(revealRoutine);
        charactersSeenBeforeTap = tutorialLabel.MaxVisibleCharacters;
        tapCutTextInFrame = Screen.Engine.Clock.FrameCount;
        tutorialLabel.MaxVisibleCharacters = tutorialLabel.CharacterCount;
        EndTutorialTyping();
        if (!blocker.BlocksRaycasts)
        {
            Screen.Engine.TapNow(point);
        }
    }

    /// <summary>Characters of the tutorial text the player has had on screen.</summary>
    private int TutorialCharactersSeen() =>
        tapCutTextInFrame == Screen.Engine.Clock.FrameCount
            ? Math.Min(charactersSeenBeforeTap, tutorialLabel.MaxVisibleCharacters)
            : tutorialLabel.MaxVisibleCharacters;

    private void EndTutorialTyping()
    {
        showingTutorial = false;
        ReleaseBlocker();
        if (DataHolder.DataLight.level == 0 && GetNumOfWordsCompleted() == 0)
        {
            ShowHandTutorial(true);
        }
    }

    /// <summary>
    /// Brings the hand in (<paramref name="firstTime"/>) and, on the first level, points it at the
    /// centre tile of the next letter of the word it spells, tinting that tile.
    /// </summary>
    public void ShowHandTutorial(bool firstTime)
    {
        bool video = DataHolder.IS_VIDEO_SESSION;
        if (firstTime && !video)
        {
            handTut.SetActive(true);
            handTut.GetComponent<Animator>()?.SetTrigger(cachedAnimEntry);
        }

        if (DataHolder.DataLight.level != 0 || !AimHand())
        {
            return;
        }

        var rest = CentreTileRestColour();
        for (int c = 0; c < mainBox.Length; c++)
        {
            mainBox[c].Colour = c == handTutorialTarget && !video ? tutorialBoxColor : rest;
        }

        var tile = mainBox[handTutorialTarget].Object.Rect;
        handTut.Rect.AnchoredPosition = tile.AnchoredPosition + HandOffset;
    }

    /// <summary>Removes the hand once the first word of the first level is solved.</summary>
    public void EndHandTutorial()
    {
        if (DataHolder.DataLight.level == 0)
        {
            var rest = CentreTileRestColour();
            foreach (var tile in mainBox)
            {
                tile.Colour = rest;
            }
        }

        handTut.SetActive(false);
    }

    /// <summary>
    /// The settings panel closed with the language unchanged: a tutorial it interrupted is shown
    /// again 1.3 s later.
    /// </summary>
    public void ReshowInterruptedTutorial()
    {
        if (!tutorialShownThisRun || !AnyShowing(DataHolder.DataLight.tutorialsStatus, TutorialsReshownAfterSettings))
        {
            return;
        }

        tutorialLabel.Text = string.Empty;
        Invoke(nameof(ShowTutorial), ShowTutorial, TutorialReshowDelay);
    }

    /// <summary>
    /// The settings panel closed on a new language: interrupted tutorials go back to not shown, so
    /// the level set-up that follows chooses again and shows it in the new language.
    /// </summary>
    public void ResetInterruptedTutorials()
    {
        var status = DataHolder.DataLight.tutorialsStatus;
        if (!tutorialShownThisRun || !AnyShowing(status, TutorialsResetByLanguage))
        {
            return;
        }

        foreach (int slot in TutorialsClearedByLanguage)
        {
            if (status[slot] == 0)
            {
                status[slot] = -1;
            }
        }

        tutorialLabel.Text = string.Empty;
    }

    /// <summary>
    /// Points <see cref="handTutorialTarget"/> at the tile of the next letter of the first level's
    /// guided word, before the hand shows, so that only that tile takes a tap from the start.
    /// </summary>
    private void AimHandAtSetUp()
    {
        if (DataHolder.DataLight.level == 0 && GetNumOfWordsCompleted() == 0)
        {
            AimHand();
        }
    }

    /// <summary>Sets the hand's target from the first empty box of the row; false when there is none.</summary>
    private bool AimHand()
    {
        int p = FirstEmptyInputBox();
        int language = DataHolder.DataLight.languageIndex;
        int w = tutorialFirstWordDisplayedIndex[(uint)language < (uint)tutorialFirstWordDisplayedIndex.Length ? language : 0];
        if (p < 0 || words[w].Length <= p)
        {
            return false;
        }

        int tile = FindBoxIndexByChar(words[w][p]);
        if (tile < 0)
        {
            return false;
        }

        handTutorialTarget = tile;
        return true;
    }

    // The tiles' own colour in the first palette: the board layout colours them from the
    // letter-box slot.
    private Colour CentreTileRestColour() =>
        colourPalettes.Length > ColourPalettes.LetterBoxSlot ? colourPalettes[ColourPalettes.LetterBoxSlot] : defaultCentreColour;

    private string TutorialText(int slot) => slot == 3
        ? TranslationText.Entry(TutorialEntries[slot]) + redirectWord + TranslationText.Entry(DictionaryTutorialAfterWord)
        : TranslationText.Entry(TutorialEntries[slot]);

    private static bool AnyShowing(int[] status, int[] slots)
    {
        foreach (int slot in slots)
        {
            if (status[slot] == 0)
            {
                return true;
            }
        }

        return false;
    }
}
