using Quadrivo.Analytics;
using Quadrivo.Language;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Play;

// Victory: recording a won level, the pause before the next one (or the rate offer), and the
// start-up repair of a board that is complete but was never closed.
public sealed partial class GameManager
{
    private const int RateBody = 17;
    private const int RateAccept = 18;
    private const int RateDeclineEarly = 19;
    private const int RateDeclineLater = 20;
    private const int RateTitle = 44;

    private const float VictoryPause = 1f;

    private Action? delayVictoryCall;

    public void CheckVictory()
    {
        var data = DataHolder.DataLight;
        bool daily = DataHolder.isDailyQuest;
        isVictorious = AllTrue(CurrentWordsCompleted());

        if (!isVictorious)
        {
            BlockInput();
            Invoke(nameof(Unblock), unblockCall ??= Unblock, UnblockDelay);
            DataHolder.SaveLightData(false);
            return;
        }

        RecordSolved(data.level, daily);
        if (DataHolder.IS_VIDEO_SESSION)
        {
            if (daily)
            {
                Array.Clear(data.dqLettersCompleted);
                Array.Clear(data.dqWordsCompleted);
            }
            else
            {
                AdvanceLevel(data);
            }

            DataHolder.SaveLightData(false);
            return;
        }

        // A won daily puzzle keeps its words solved: that marks today's puzzle as done.
        if (!daily)
        {
            Array.Clear(data.lettersCompleted);
            Array.Clear(data.wordsCompleted);
        }

        // Every level, the first included, pauses for its celebration before the next board.
        Celebrate();
        if (!daily)
        {
            data.level++;
            DataHolder.selectedLvl = data.level;
        }

        BlockInput();
        Invoke(nameof(DelayVictory), delayVictoryCall ??= DelayVictory, VictoryPause);
        DataHolder.SaveLightData(false);
    }

    private void RecordSolved(int level, bool daily)
    {
        if (daily)
        {
            UsageEvents.DailyPuzzleSolved();
        }
        else
        {
            UsageEvents.LevelSolved(level + 1, (PlatformServices.Clock.Now - levelShownAt).TotalSeconds);
        }
    }

    public void DelayVictory()
    {
        var data = DataHolder.DataLight;
        bool offerAtSix = data.level == 6 && !data.hasRated && !DataHolder.IS_VIDEO_SESSION;
        bool offerAtFifty = data.level == 50 && !data.hasRated && !DataHolder.isDailyQuest;
        if (offerAtSix || offerAtFifty)
        {
            genericLeftButtonDelegate = RateUsClose;
            genericRightButtonDelegate = RateUs;
            OpenGenericPopup(
                TranslationText.Entry(RateBody),
                TranslationText.Entry(data.level == 6 ? RateDeclineEarly : RateDeclineLater),
                TranslationText.Entry(RateAccept),
                TranslationText.Entry(RateTitle));
        }
        else
        {
            PostVictory();
        }

        ReleaseBlocker();
    }

    public void PostVictory()
    {
        // "Level complete!" belongs to the board just won; the next one comes in without it.
        CancelInvoke(nameof(Hiddening));
        hiddenWordCG.Alpha = 0f;
        isHiddening = false;
        if (DataHolder.isDailyQuest)
        {
            DailyQuestEnded();
        }

        InitializePlay(false);
    }

    public void PreVictoryCheckInCaseOfCrash()
    {
        var data = DataHolder.DataLight;
        if (data.level < 1)
        {
            return;
        }

        var solved = CurrentWordsCompleted();
        var revealed = CurrentLettersCompleted();
        Span<bool> known = stackalloc bool[WordCount * WordLength];
        for (int w = 0; w < WordCount; w++)
        {
            if (solved[w])
            {
                for (int p = 0; p < WordLength; p++)
                {
                    known[Slot(w, p)] = true;
                }

                known[Slot(CrossingWord(w, 0), CrossingPosition(w))] = true;
                known[Slot(CrossingWord(w, WordLength - 1), CrossingPosition(w))] = true;
            }
            else
            {
                for (int p = 0; p < WordLength; p++)
                {
                    if (revealed[Slot(w, p)])
                    {
                        known[Slot(w, p)] = true;
                    }
                }
            }
        }

        if (known.Contains(false))
        {
            return;
        }

        if (DataHolder.isDailyQuest)
        {
            Array.Clear(data.dqWordsCompleted);
            Array.Clear(data.dqLettersCompleted);
        }
        else
        {
            AdvanceLevel(data);
        }
    }

    private static void AdvanceLevel(SeriaDataLight data)
    {
        data.level++;
        DataHolder.selectedLvl = data.level;
        Array.Clear(data.lettersCompleted);
        Array.Clear(data.wordsCompleted);
    }

    private static bool AllTrue(bool[] flags)
    {
        foreach (bool f in flags)
        {
            if (!f)
            {
                return false;
            }
        }

        return true;
    }
}
