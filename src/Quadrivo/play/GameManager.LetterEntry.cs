using Quadrivo.State;

namespace Quadrivo.Play;

// Letter entry: centre tiles into the input row, copying a word's shown letters, taking letters
// back, and completing words whose boxes have all been filled without being typed.
public sealed partial class GameManager
{
    private const char EmptyCell = '!';

    // Slots a letter tap finishes, in the order they are looked at.
    private static readonly int[] TutorialsFinishedByLetter = [0, 1, 2, 3, 4, 5, 9, 7];

    public void UserInput(int index)
    {
        if ((uint)index >= (uint)characters.Length)
        {
            return;
        }

        var data = DataHolder.DataLight;
        // Only the first level's guiding hand restricts taps; a recording shows no guide.
        if (data.level == 0 && GetNumOfWordsCompleted() == 0 && index != handTutorialTarget && !DataHolder.IS_VIDEO_SESSION)
        {
            return;
        }

        if (!isFLWLoaded || isVictorious || characters[index] == EmptyCell)
        {
            return;
        }

        // A letter typed while a rejected row shakes starts the next word at once, with the
        // row's letters back on their tiles.
        ReturnRejectedRowNow();
        if (charactersRemaining[index] < 1)
        {
            return;
        }

        FinishTutorialOnLetter(data.tutorialsStatus);

        int box = FirstEmptyInputBox();
        if (box < 0)
        {
            return;
        }

        PutLetter(index, box);
        PlayEffect(0, 0.3f);

        int filled = inputLabel.Length - CountEmptyInputBoxes();
        CheckWordCompletion(string.Empty);
        if (filled == inputLabel.Length && !isVictorious)
        {
            DoCheckToAllDaInputedWords();
            if (!isVictorious && CountEmptyInputBoxes() == 0)
            {
                RejectRow();
            }
        }
    }

    public void UserInputAutofill(int autofillAnswerIndex)
    {
        int w = autofillAnswerIndex;
        if ((uint)w >= 4u)
        {
            return;
        }

        var data = DataHolder.DataLight;
        if (CurrentWordsCompleted()[w] || AnyTutorialShowing(data.tutorialsStatus))
        {
            return;
        }

        for (int p = 0; p < inputLabel.Length; p++)
        {
            string typed = inputLabel[p].Text;
            if (typed.Length > 0 && typed != AnswerLabel(w, p).Text)
            {
                return;
            }
        }

        PlayEffect(0, 0.3f);
        for (int p = 0; p < inputLabel.Length; p++)
        {
            string shown = AnswerLabel(w, p).Text;
            if (shown.Length == 0 || inputLabel[p].Text.Length > 0)
            {
                continue;
            }

            int c = FindBoxIndexByChar(shown[0]);
            if (c >= 0)
            {
                PutLetter(c, p);
            }
        }
    }

    public void Backspace(int index)
    {
        int start;
        if (index == -2)
        {
            start = LastFilledInputBox();
            if (start < 0)
            {
                return;
            }
        }
        else if (index == -1)
        {
            start = 0;
        }
        else if ((uint)index < (uint)inputLabel.Length)
        {
            if (inputLabel[index].Text.Length == 0)
            {
                return;
            }

            start = index;
        }
        else
        {
            return;
        }

        bool silentClear = index == -1;
        for (int b = start; b < inputLabel.Length; b++)
        {
            string typed = inputLabel[b].Text;
            if (typed.Length == 0)
            {
                continue;
            }

            int c = FindBoxIndexByChar(typed[0]);
            if (c >= 0)
            {
                charactersRemaining[c]++;
                mainCharRemainingLabel[c].Text = BoardTexts.Count(charactersRemaining[c]);
                mainLabel[c].Text = typed;
                TileRect(c).LocalScale = oneMinus;
                resizingSquares = true;
            }

            inputCG[b].Alpha = 0f;
            inputLabel[b].Text = string.Empty;
            if (!silentClear)
            {
                PlayEffect(1, 0.3f);
                break;
            }
        }

        if (DataHolder.DataLight.level == 0 && GetNumOfWordsCompleted() == 0)
        {
            ShowHandTutorial(false);
        }
    }

    public int FindBoxIndexByChar(char targetChar)
    {
        for (int c = 0; c < characters.Length; c++)
        {
            if (characters[c] == targetChar)
            {
                return c;
            }
        }

        return -1;
    }

    public void DoCheckToAllDaInputedWords()
    {
        var solved = CurrentWordsCompleted();
        for (int w = 0; w < 4; w++)
        {
            if (solved[w] || !AllBoxesFilled(w))
            {
                continue;
            }

            if (CompleteFilledWord(w))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Solves a word whose five boxes all show letters: the row goes back to the tiles, the word takes
    /// its letters from them, and the check marks it solved. Returns whether the board is now won.
    /// </summary>
    private bool CompleteFilledWord(int w)
    {
        Backspace(-1);
        string word = words[w];
        for (int p = 0; p < word.Length; p++)
        {
            int c = FindBoxIndexByChar(word[p]);
            if (c >= 0)
            {
                TakeFromTile(c);
                TileRect(c).LocalScale = oneMinus;
            }

            if (p + 1 == inputLabel.Length)
            {
                CheckWordCompletion(word);
                if (isVictorious)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void PutLetter(int c, int box)
    {
        inputLabel[box].Text = BoardTexts.Letter(characters[c]);
        TakeFromTile(c);
        TileRect(c).LocalScale = oneMinus;
        inputCG[box].Object.Rect.LocalScale = onePlus;
        inputCG[box].Alpha = 1f;
        resizingSquares = true;
    }

    // A tile at 0 shows neither letter nor count until a letter comes back to it.
    private void TakeFromTile(int c)
    {
        charactersRemaining[c]--;
        if (charactersRemaining[c] == 0)
        {
            mainLabel[c].Text = string.Empty;
            mainCharRemainingLabel[c].Text = string.Empty;
        }
        else
        {
            mainCharRemainingLabel[c].Text = BoardTexts.Count(charactersRemaining[c]);
        }
    }

    private void FinishTutorialOnLetter(int[] status)
    {
        foreach (int slot in TutorialsFinishedByLetter)
        {
            if (status[slot] != 0)
            {
                continue;
            }

            // A text that was cut short before its first words appeared is shown again later.
            bool readEnough = TutorialCharactersSeen() >= 6;
            status[slot] = slot is 2 or 3 && !readEnough ? -1 : 1;
            tutorialLabel.Text = string.Empty;
            return;
        }
    }

    private static bool AnyTutorialShowing(int[] status)
    {
        foreach (int s in status)
        {
            if (s == 0)
            {
                return true;
            }
        }

        return false;
    }

    private int FirstEmptyInputBox()
    {
        for (int p = 0; p < inputLabel.Length; p++)
        {
            if (inputLabel[p].Text.Length == 0)
            {
                return p;
            }
        }

        return -1;
    }

    private int LastFilledInputBox()
    {
        for (int p = inputLabel.Length - 1; p >= 0; p--)
        {
            if (inputLabel[p].Text.Length > 0)
            {
                return p;
            }
        }

        return -1;
    }

    private int CountEmptyInputBoxes()
    {
        int empty = 0;
        for (int p = 0; p < inputLabel.Length; p++)
        {
            if (inputLabel[p].Text.Length == 0)
            {
                empty++;
            }
        }

        return empty;
    }
}
