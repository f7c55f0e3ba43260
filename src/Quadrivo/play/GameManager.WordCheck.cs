using Quadrivo.Analytics;
using Quadrivo.Language;
using Quadrivo.State;

namespace Quadrivo.Play;

// Word checking: a candidate from the input row (or a word whose boxes are all filled) against the
// answer words and the level's extra words.
public sealed partial class GameManager
{
    private const int MessageAlreadySolved = 15;
    private const int MessageExtraWordFound = 5;
    private const int MessageExtraWordRepeated = 16;

    private const float HiddeningDelay = 0.6f;
    private const float RedirectingDelay = 10f;
    private const float UnblockDelay = 0.3f;

    // Longest row text compared; anything longer cannot be a five-letter word.
    private const int CandidateCapacity = 32;

    private Action? hiddeningCall;
    private Action? redirectingCall;
    private Action? unblockCall;

    public int GetNumOfWordsCompleted()
    {
        int n = 0;
        foreach (bool solved in CurrentWordsCompleted())
        {
            if (solved)
            {
                n++;
            }
        }

        return n;
    }

    public void CheckWordCompletion(string forcedWord)
    {
        bool fromRow = string.IsNullOrEmpty(forcedWord);
        Span<char> rowBuffer = stackalloc char[CandidateCapacity];
        ReadOnlySpan<char> candidate = fromRow ? ReadInputRow(rowBuffer) : forcedWord.AsSpan();

        if (candidate.Length != words[0].Length)
        {
            if (DataHolder.DataLight.level == 0 && GetNumOfWordsCompleted() == 0)
            {
                ShowHandTutorial(false);
            }

            return;
        }

        var solved = CurrentWordsCompleted();
        for (int i = 0; i < WordCount; i++)
        {
            if (!candidate.SequenceEqual(words[i]))
            {
                continue;
            }

            if (!solved[i])
            {
                SolveWord(i, fromRow);
                return;
            }

            ShowWordMessage(MessageAlreadySolved);
        }

        for (int k = 0; k < wordsHidden.Count; k++)
        {
            if (!candidate.SequenceEqual(wordsHidden[k]))
            {
                continue;
            }

            if (!wordsHiddenCompleted[k])
            {
                FoundExtraWord(k);
                return;
            }

            ShowWordMessage(MessageExtraWordRepeated);
        }
    }

    public void Hiddening() => isHiddening = true;

    public void Redirecting() => isRedirecting = true;

    public void Unblock()
    {
        if (!showingTutorial)
        {
            ReleaseBlocker();
        }

        ReplayHeldTaps();
    }

    private void SolveWord(int i, bool fromRow)
    {
        var solved = CurrentWordsCompleted();
        for (int p = 0; p < WordLength; p++)
        {
            int s = Slot(i, p);
            var label = AnswerLabel(i, p);
            if (fromRow)
            {
                label.Text = inputLabel[p].Text;
            }

            BoxRect(i, p).LocalScale = oneMinusB;
            AnswerIcon(i, p).Sprite = pieceShadow;
            highlightsValues[s] = 1f;

            if (!IsCorner(p))
            {
                highlightsTargetColours[s] = answerCompleteColour;
                label.Colour = answerCompleteTextColour;
                continue;
            }

            int crossing = CrossingWord(i, p);
            if (solved[crossing])
            {
                highlightsTargetColours[s] = answerCompleteColour;
                highlightsTargetColours[Slot(crossing, CrossingPosition(i))] = answerCompleteColour;
                label.Colour = answerCompleteTextColour;
            }
            else
            {
                highlightsTargetColours[s] = answerIncompleteColour;
                label.Colour = answerIncompleteTextColour;
            }
        }

        for (int p = 0; p < inputLabel.Length; p++)
        {
            inputLabel[p].Text = string.Empty;
            inputCG[p].Alpha = 0f;
        }

        solved[i] = true;
        resizingSquares = true;
        isHighlighting = true;
        PlayEffect(2, 0.5f);

        string word = words[i];
        if (DataHolder.DataLight.level >= 2)
        {
            OfferDictionaryLink(word, i);
        }

        CheckVictory();

        // Read after the victory check, which may already have moved on to the next level.
        var data = DataHolder.DataLight;
        var status = data.tutorialsStatus;
        if (status[1] == -1)
        {
            StartTutorial(status, 1);
        }
        else if (status[5] == -1 && data.level == 0)
        {
            StartTutorial(status, 5);
        }
        else if (status[9] == -1 && data.level == 0)
        {
            StartTutorial(status, 9);
        }

        if (data.level == 0 && GetNumOfWordsCompleted() == 1)
        {
            EndHandTutorial();
        }
    }

    private void FoundExtraWord(int k)
    {
        wordsHiddenCompleted[k] = true;
        resizingSquares = true;
        ShowWordMessage(MessageExtraWordFound);
        Backspace(-1);
        UseHint(true);

        var data = DataHolder.DataLight;
        UsageEvents.ExtraWordFound(data.level + 1);
        if (data.tutorialsStatus[2] == -1)
        {
            StartTutorial(data.tutorialsStatus, 2);
        }

        if (data.level >= 2)
        {
            OfferDictionaryLink(wordsHidden[k], -1);
        }

        BlockInput();
        Invoke(nameof(Unblock), unblockCall ??= Unblock, UnblockDelay);
    }

    /// <summary>
    /// Shows the book beside the word it looks up (<paramref name="ringWord"/>, or -1 for an extra
    /// word, whose book stands by its message); the first books bring their tip along.
    /// </summary>
    private void OfferDictionaryLink(string word, int ringWord)
    {
        int place = ringWord is >= 0 and < WordCount ? ringWord : WordCount;
        if (place < redirectingIconPlaces.Length)
        {
            redirectingIconCG.Object.Rect.AnchoredPosition = redirectingIconPlaces[place];
        }

        if (DataHolder.DataLight.tutorialsStatus[8] == -1)
        {
            tutorialRedirectLabel.Object.SetActive(true);
        }

        redirectingIconCG.Alpha = 1f;
        redirectingIconCG.BlocksRaycasts = true;
        redirectingIconCG.Interactable = true;
        isRedirecting = false;
        redirectWord = word;

        var status = DataHolder.DataLight.tutorialsStatus;
        if (status[3] == -1 && status[2] != 0 && status[1] != 0 && status[4] != 0 && status[5] != 0)
        {
            StartTutorial(status, 3);
            return;
        }

        CancelInvoke(nameof(Redirecting));
        Invoke(nameof(Redirecting), redirectingCall ??= Redirecting, RedirectingDelay);
    }

    /// <summary>
    /// The book looks up a word of the board that is leaving, so it leaves too, with its tip; only
    /// while its own tutorial text still stands does it stay, as that text points at it.
    /// </summary>
    private void TakeDictionaryLinkAway()
    {
        if (DataHolder.DataLight.tutorialsStatus[3] == 0 && tutorialLabel.Text.Length > 0)
        {
            return;
        }

        CancelInvoke(nameof(Redirecting));
        redirectingIconCG.Alpha = 0f;
        redirectingIconCG.BlocksRaycasts = false;
        redirectingIconCG.Interactable = false;
        isRedirecting = false;
        tutorialRedirectLabel.Object.SetActive(false);
    }

    private void ShowWordMessage(int entry) => ShowMessage(TranslationText.Entry(entry));

    /// <summary>A short message over the input row that fades after a moment.</summary>
    public void ShowMessage(string text)
    {
        hiddenWordLabel.Text = text;
        hiddenWordCG.Alpha = 1f;
        isHiddening = false;
        Invoke(nameof(Hiddening), hiddeningCall ??= Hiddening, HiddeningDelay);
    }

    private void StartTutorial(int[] status, int slot)
    {
        status[slot] = 0;
        ShowTutorial();
    }

    private void BlockInput()
    {
        blocker.Interactable = true;
        blocker.BlocksRaycasts = true;
    }

    private void ReleaseBlocker()
    {
        blocker.Interactable = false;
        blocker.BlocksRaycasts = false;
    }

    /// <summary>The row's letters in box order; empty boxes add nothing.</summary>
    private ReadOnlySpan<char> ReadInputRow(Span<char> buffer)
    {
        int length = 0;
        for (int p = 0; p < inputLabel.Length; p++)
        {
            string typed = inputLabel[p].Text;
            if (length + typed.Length > buffer.Length)
            {
                // Too long to be any word: report a length no word has.
                return buffer;
            }

            typed.AsSpan().CopyTo(buffer[length..]);
            length += typed.Length;
        }

        return buffer[..length];
    }
}
