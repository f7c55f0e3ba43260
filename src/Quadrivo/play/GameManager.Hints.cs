using Quadrivo.Analytics;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Play;

// Hints: a paid hint reveals the next empty box clockwise around the ring; a free hint (an extra
// word found) reveals a random empty box of an unsolved word.
public sealed partial class GameManager
{
    // (word, position) pairs: the corners, then the cell after each side's first corner, the middles,
    // the cell before the next corner, and last the corners again through the other word.
    private static readonly (int Word, int Position)[] PaidHintOrder =
    [
        (0, 0), (2, 0), (3, 4), (1, 4),
        (0, 1), (2, 1), (3, 3), (1, 3),
        (0, 2), (2, 2), (3, 2), (1, 2),
        (0, 3), (2, 3), (3, 1), (1, 1),
        (0, 4), (2, 4), (3, 0), (1, 0),
    ];

    // Slots a hint use finishes, in the order they are looked at; the third-word advice (9) is not.
    private static readonly int[] TutorialsFinishedByHint = [0, 1, 2, 3, 4, 5, 7];

    public void UseHint(bool randomised)
    {
        var data = DataHolder.DataLight;
        if ((data.level == 0 && GetNumOfWordsCompleted() == 0) || !isFLWLoaded || isVictorious)
        {
            return;
        }

        var status = data.tutorialsStatus;
        foreach (int slot in TutorialsFinishedByHint)
        {
            if (status[slot] == 0)
            {
                status[slot] = 1;
                tutorialLabel.Text = string.Empty;
                break;
            }
        }

        if (data.hints <= 0 && !randomised)
        {
            OpenHintsPanel();
            return;
        }

        PlayEffect(3, 0.5f);

        bool chosen;
        int w;
        int p;
        if (randomised)
        {
            chosen = ChooseRandomBox(out w, out p);
        }
        else
        {
            chosen = ChooseNextBoxInOrder(out w, out p);
            if (status[6] == -1)
            {
                tutorialHintLabel.Object.SetActive(false);
                status[6] = 1;
            }
        }

        if (chosen)
        {
            RevealBox(w, p);
        }

        CompleteFilledWordsAfterHint();
        resizingSquares = true;
        isHighlighting = true;

        if (!randomised)
        {
            data.hints--;
            UsageEvents.HintUsed(data.level + 1);
            if (status[7] == -1 && data.hints == 0)
            {
                status[7] = 0;
                ShowTutorial();
            }

            hintDisplayLabel.Text = BoardTexts.Count(data.hints);
        }
        else if (isVictorious)
        {
            // The win has saved already.
            return;
        }

        DataHolder.SaveLightData(false);
    }

    private void OpenHintsPanel()
    {
        anim.SetTrigger(cachedAnimStore);
        PlayEffect(7, 1f);
        isStoreOpen = true;
        RefreshHintsPanelVideos();
    }

    private bool ChooseNextBoxInOrder(out int word, out int position)
    {
        foreach (var (w, p) in PaidHintOrder)
        {
            if (!BoxFilled(w, p))
            {
                word = w;
                position = p;
                return true;
            }
        }

        word = -1;
        position = -1;
        return false;
    }

    /// <summary>
    /// A random unsolved word, then a random empty box of it, walking on from the drawn place. A word
    /// whose boxes are all filled passes the walk to the next unsolved word, so the walk always ends;
    /// with no empty box in any unsolved word no box is chosen.
    /// </summary>
    private bool ChooseRandomBox(out int word, out int position)
    {
        var solved = CurrentWordsCompleted();
        var random = PlatformServices.Random;
        int w = random.Range(0, WordCount);
        for (int tries = 0; tries < WordCount && solved[w]; tries++)
        {
            w = (w + 1) % WordCount;
        }

        int p = random.Range(0, WordLength);
        for (int visited = 0; visited < WordCount; visited++, w = (w + 1) % WordCount)
        {
            if (solved[w])
            {
                continue;
            }

            for (int step = 0; step < WordLength; step++)
            {
                int candidate = (p + step) % WordLength;
                if (!BoxFilled(w, candidate))
                {
                    word = w;
                    position = candidate;
                    return true;
                }
            }
        }

        word = -1;
        position = -1;
        return false;
    }

    private void RevealBox(int w, int p)
    {
        int s = Slot(w, p);
        var label = AnswerLabel(w, p);
        label.Text = BoardTexts.Letter(words[w][p]);

        // The label may still carry a solved box's letter colour from an earlier level.
        label.Colour = answerIncompleteTextColour;
        BoxRect(w, p).LocalScale = oneMinusB;
        AnswerIcon(w, p).Sprite = pieceShadow;
        highlightsValues[s] = 1f;
        highlightsTargetColours[s] = answerIncompleteColour;
        CurrentLettersCompleted()[s] = true;
    }

    private void CompleteFilledWordsAfterHint()
    {
        var solved = CurrentWordsCompleted();
        for (int w = 0; w < WordCount; w++)
        {
            if (!solved[w] && AllBoxesFilled(w) && CompleteFilledWord(w))
            {
                return;
            }
        }
    }
}
