using System.Collections;
using System.Globalization;
using Quadrivo.Ads;
using Quadrivo.Analytics;
using Quadrivo.Content;
using Quadrivo.Language;
using Quadrivo.Notifications;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Play;

// Creation, start-up, level selection and the board's set-up from the level record and the save.
public sealed partial class GameManager
{
    public const string SceneName = "GameScene";
    private const int SleepTimeoutSeconds = 300;
    private const int VideoSessionLastSkippedLevel = 180;
    private const int VideoSessionFirstLevel = 181;
    private const float TutorialDelaySeconds = 1.3f;

    // Counts set-ups started, so one overtaken by a newer set-up while its pack loads steps aside.
    private int setupGeneration;

    /// <summary>A level pack is being fetched; letter entry and hints wait for it.</summary>
    public bool IsPackLoading => opHandle is { IsDone: false, IsReleased: false };

    /// <summary>Creation: runs before any controller of the screen starts.</summary>
    public override void Awake()
    {
        PlatformServices.Display.SleepTimeoutSeconds = SleepTimeoutSeconds;
        DataHolder.LoadLightData("");
        var data = DataHolder.DataLight;
        if (DataHolder.IS_VIDEO_SESSION && data.level <= VideoSessionLastSkippedLevel)
        {
            data.level = VideoSessionFirstLevel;
        }

        DataHolder.selectedLvl = data.level;
        hintsPanel = Object.GetComponent<HintsPanel>();
        adMS = Object.GetComponent<AdManager>();
        lMS = Object.GetComponent<LanguageManager>();
    }

    /// <summary>Start-up, once, before the first frame.</summary>
    public override void Start()
    {
        var data = DataHolder.DataLight;
        lMS?.CustomStart(false);
        hintDisplayLabel.Text = data.hints.ToString(CultureInfo.InvariantCulture);
        highlightsValues = new float[highlights.Length];
        highlightsTargetColours = new Colour[highlights.Length];
        PreVictoryCheckInCaseOfCrash();
        SetColourPalette(true);
        if (data.level >= 2)
        {
            SetDailyPuzzleStatus();
        }
        else
        {
            dailyQuestCG.Object.SetActive(false);
        }

        DelayedStart();
    }

    /// <summary>Goes to the level, or to the language and consent screen before the first consent (not in a recording).</summary>
    public void DelayedStart()
    {
        // A recording runs unattended on whatever data folder it is given, so it asks nothing.
        if (DataHolder.DataLight.hasAcceptedOneShotPP || DataHolder.IS_VIDEO_SESSION)
        {
            InitializePlay(true);
        }
        else
        {
            lMS?.GoToLanguageMenu();
            anim.SetTrigger(cachedAnimLoaded);
        }
    }

    /// <summary>Selects the level, shows its number, starts the set-up on a first time, fires "New" and schedules a tutorial.</summary>
    public void InitializePlay(bool isItFirstTime)
    {
        var data = DataHolder.DataLight;
        DataHolder.selectedLvl = DataHolder.isDailyQuest ? DataHolder.dqLvl : data.level;
        firstTime = isItFirstTime;
        levelShownAt = PlatformServices.Clock.Now;
        TakeDictionaryLinkAway();

        if (data.level >= DataHolder.MAX_LEVEL && !DataHolder.isDailyQuest)
        {
            // No pack is fetched, so the screen's intro, which a pack's arrival starts, is started
            // here: the end message then stands over the screen, not over an empty window.
            if (isItFirstTime)
            {
                anim.SetTrigger(cachedAnimLoaded);
            }

            ShowAllLevelsDone();
            return;
        }

        ShowLevelNumber(data.level, DataHolder.isDailyQuest);

        if (DataHolder.isDailyQuest)
        {
            percentLabel.Text = "";
        }
        else
        {
            PseudoAnalytisize();
        }

        if (isItFirstTime)
        {
            StartRoutine(SetupPlay());
            if (data.languageIndex == 1 && redirectingIconCG.Alpha >= 0.1f)
            {
                redirectingIconCG.BlocksRaycasts = false;
                redirectingIconCG.Interactable = false;
                isRedirecting = true;
            }
        }

        anim.SetTrigger(cachedAnimNew);

        int slot = ChooseTutorialSlot(data.tutorialsStatus, data.level, GetNumOfWordsCompleted());
        if (slot >= 0)
        {
            data.tutorialsStatus[slot] = 0;
            Invoke(nameof(ShowTutorial), ShowTutorial, TutorialDelaySeconds);
        }

        if (!data.hasAcceptedNotifications && data.level == 2)
        {
            Object.GetComponent<NotificationManager>()?.CustomStart();
        }
    }

    /// <summary>
    /// The tutorial slot a level set-up shows, or -1: the first matching rule of the set-up's table
    /// (slot statuses: -1 not yet shown, 0 showing, 1 done).
    /// </summary>
    public static int ChooseTutorialSlot(int[] status, int level, int wordsSolved)
    {
        if (status[0] == -1)
        {
            return 0;
        }

        if (level == 0 && wordsSolved == 0 && status[0] is 0 or 1)
        {
            return 0;
        }

        if (status[1] == -1)
        {
            return 1;
        }

        if (status[5] == -1 && level == 0)
        {
            return 5;
        }

        if (status[9] == -1 && level == 0)
        {
            return 9;
        }

        if (status[4] == -1 && level == 1)
        {
            return 4;
        }

        return -1;
    }

    /// <summary>Starts the board set-up unless a daily-puzzle colour change is due to start it when it ends.</summary>
    public void SetupPlayFromAnimator()
    {
        if (DataHolder.isDailyQuest || wasDailyQuest)
        {
            Reset();
            FetchAheadOfBlend();
        }
        else
        {
            StartRoutine(SetupPlay());
        }
    }

    /// <summary>A staged routine that sets up the board of the selected level; the caller starts it.</summary>
    public IEnumerator SetupPlay()
    {
        int generation = ++setupGeneration;
        Reset();
        int selected = DataHolder.selectedLvl;
        bool forDaily = DataHolder.isDailyQuest;
        string address = PackAddress.ForLevel(LanguageCodes.Current(), selected);
        if (NeedsPackFetch(selected, address))
        {
            var handle = AdoptFetchAhead(address) ?? BeginPackFetch(address);
            while (!handle.IsDone && generation == setupGeneration)
            {
                yield return null;
            }

            // A first start sets up directly and again from the new-level animation; the later
            // set-up owns the board, so the earlier one must not fill it or replay the intro.
            if (generation != setupGeneration)
            {
                if (!ReferenceEquals(handle, opHandle))
                {
                    handle.Release();
                }

                yield break;
            }

            if (handle.Status != AssetStatus.Succeeded)
            {
                if (forDaily)
                {
                    LeaveUnloadedDailyPuzzle(address, handle.Error);
                }
                else
                {
                    OnPackLoadFailed(address, handle.Error);
                }

                yield break;
            }

            PackFailures.Forget(address);
            // A pack missing in one language no longer stands once another language's pack loads.
            packMessageLabel.Object.SetActive(false);
            fLW = handle.Result;
            heldAddress = address;
            isFLWLoaded = true;
            if (firstTime)
            {
                // The intro plays once a start or a language change: the daily puzzle's set-up after
                // its colour blend reads the pack fetched here and must not play it again.
                anim.SetTrigger(cachedAnimLoaded);
                firstTime = false;
            }
        }

        selected = DataHolder.selectedLvl;
        if (fLW is null || PackAddress.Entry(selected) >= fLW.words.Count)
        {
            // The last pack holds one record fewer than the others, so the level after the last
            // record has nothing to show but the end of the game.
            ShowAllLevelsDone();
            yield break;
        }

        LevelRecord.ParseInto(fLW.words[PackAddress.Entry(selected)], characters, words, wordsHidden, wordsHiddenCompleted);
        RestoreAnswerBoxes();
        ShowRemainingCounts();
        resizingSquares = true;
        AimHandAtSetUp();

        if (DataHolder.DataLight.level == 2)
        {
            dailyQuestCG.Object.SetActive(true);
            SetDailyPuzzleStatus();
        }

        SetDailyQuestTranslations();
    }

    /// <summary>Clears the board display and the per-level state.</summary>
    public void Reset()
    {
        isVictorious = false;
        isCelebrating = false;
        DropHeldTaps();
        StopRowShake();
        Array.Clear(charactersRemaining);

        // A flash still running from the last board would settle the new board's empty boxes on
        // the old board's colours (the first level moves on with no pause to let it finish).
        Array.Clear(highlightsValues);
        isHighlighting = false;
        for (int i = 0; i < highlights.Length; i++)
        {
            highlights[i].Sprite = pieceNoShadow;
        }

        for (int w = 0; w < WordCount; w++)
        {
            var labels = AnswerLabels(w);
            var icons = AnswerIcons(w);
            for (int p = 0; p < WordLength; p++)
            {
                labels[p].Text = "";
                if (!isColourPaletting)
                {
                    icons[p].Colour = answerIncompleteBlankColour;
                }
            }
        }

        for (int i = 0; i < inputLabel.Length; i++)
        {
            inputLabel[i].Text = "";
            inputCG[i].Alpha = 0f;
        }

        for (int c = 0; c < CentreCount; c++)
        {
            mainLabel[c].Text = "";
            mainCharRemainingLabel[c].Text = "";
        }
    }

    /// <summary>Plays the intro chime; called by the "Loaded" animation at its sound point.</summary>
    public void PlayIntroSound() => AudioManagerPersistant.Current.PlaySoundOneShotVol(4, 1f);

    /// <summary>Plays the new-level sound; called by the "New" animation at its sound point.</summary>
    public void PlayNewLevelSound() => AudioManagerPersistant.Current.PlaySoundOneShotVol(9, 1f);

    /// <summary>Starts the level's palette change; called by the "New" animation.</summary>
    public void SetColourPaletteViaAnimator() => SetColourPalette(false);

    /// <summary>The answer-box letter labels of word <paramref name="w"/>, by position.</summary>
    public TextLabel[] AnswerLabels(int w) => w switch
    {
        0 => answerALabel,
        1 => answerBLabel,
        2 => answerCLabel,
        3 => answerDLabel,
        _ => throw new ArgumentOutOfRangeException(nameof(w)),
    };

    /// <summary>The answer-box images of word <paramref name="w"/>, by position.</summary>
    public Image[] AnswerIcons(int w) => w switch
    {
        0 => answerAIcon,
        1 => answerBIcon,
        2 => answerCIcon,
        3 => answerDIcon,
        _ => throw new ArgumentOutOfRangeException(nameof(w)),
    };

    /// <summary>The word that shares the corner at position <paramref name="p"/> (0 or 4) of word <paramref name="w"/>.</summary>
    public static int CrossingWord(int w, int p) => (w, p) switch
    {
        (0, 0) => 1,
        (0, 4) => 2,
        (1, 0) => 0,
        (1, 4) => 3,
        (2, 0) => 0,
        (2, 4) => 3,
        (3, 0) => 1,
        (3, 4) => 2,
        _ => -1,
    };

    /// <summary>Words solved in the current mode (the daily puzzle keeps its own).</summary>
    private static bool[] CurrentWordsCompleted() =>
        DataHolder.isDailyQuest ? DataHolder.DataLight.dqWordsCompleted : DataHolder.DataLight.wordsCompleted;

    /// <summary>Boxes revealed by hints in the current mode.</summary>
    private static bool[] CurrentLettersCompleted() =>
        DataHolder.isDailyQuest ? DataHolder.DataLight.dqLettersCompleted : DataHolder.DataLight.lettersCompleted;

    private void RestoreAnswerBoxes()
    {
        bool[] solved = CurrentWordsCompleted();
        bool[] revealed = CurrentLettersCompleted();
        for (int w = 0; w < WordCount; w++)
        {
            var labels = AnswerLabels(w);
            var icons = AnswerIcons(w);
            string word = words[w];
            for (int p = 0; p < WordLength; p++)
            {
                if (solved[w])
                {
                    int crossing = CrossingWord(w, p);
                    bool complete = crossing < 0 || solved[crossing];
                    ShowBoxLetter(labels[p], icons[p], word[p], complete);
                }
                else if (revealed[(WordLength * w) + p] && labels[p].Text.Length == 0)
                {
                    ShowBoxLetter(labels[p], icons[p], word[p], complete: false);
                }
            }
        }
    }

    private void ShowBoxLetter(TextLabel label, Image icon, char letter, bool complete)
    {
        label.Text = letter.ToString();
        icon.Sprite = pieceShadow;
        icon.Colour = complete ? answerCompleteColour : answerIncompleteColour;
        label.Colour = complete ? answerCompleteTextColour : answerIncompleteTextColour;
    }

    private void ShowRemainingCounts()
    {
        bool[] solved = CurrentWordsCompleted();
        for (int c = 0; c < CentreCount; c++)
        {
            int count = 0;
            for (int w = 0; w < WordCount; w++)
            {
                if (solved[w])
                {
                    continue;
                }

                foreach (char letter in words[w])
                {
                    if (letter == characters[c])
                    {
                        count++;
                    }
                }
            }

            charactersRemaining[c] += count;
            if (charactersRemaining[c] > 0)
            {
                mainLabel[c].Text = characters[c].ToString();
                mainCharRemainingLabel[c].Text = charactersRemaining[c].ToString(CultureInfo.InvariantCulture);
                mainLabel[c].Object.Parent!.Rect.LocalScale = oneMinus;
            }
            else
            {
                mainLabel[c].Text = "";
                mainCharRemainingLabel[c].Text = "";
            }
        }
    }

    /// <summary>Shows the number of <paramref name="level"/> + 1 centred on one line; levels 1 and 2 and the daily puzzle show none.</summary>
    private void ShowLevelNumber(int level, bool daily)
    {
        int digits = daily ? 0 : level switch
        {
            >= 9999 => 5,
            >= 999 => 4,
            >= 99 => 3,
            >= 9 => 2,
            >= 2 => 1,
            _ => 0,
        };

        if (digits > 0)
        {
            var position = lvlDisplayPositions[digits - 1];
            // The positions are given with y up; the canvas has y down.
            lvlDisplay.AnchoredPosition = new(position.X, -position.Y);
            string shown = (level + 1).ToString(CultureInfo.InvariantCulture);
            for (int i = 0; i < digits; i++)
            {
                lvlDisplayLabel[i].Text = shown[i].ToString();
            }
        }

        for (int i = 0; i < lvlDisplayCG.Length; i++)
        {
            lvlDisplayCG[i].Alpha = i < digits ? 1f : 0f;
        }

        ShowDailyTitle(daily);
    }

    /// <summary>
    /// Every level is done: the settings panel opens on the end message, which stays, and nothing is
    /// set up. The message leads on to today's daily puzzle and to the store.
    /// </summary>
    private void ShowAllLevelsDone()
    {
        // No board is left to play; letters and hints refuse it as they refuse a won board.
        isVictorious = true;

        // Past the last record no level is played, so no number, share or dictionary book stands behind the message.
        ShowLevelNumber(0, daily: false);
        percentLabel.Text = string.Empty;
        redirectingIconCG.Alpha = 0f;
        redirectingIconCG.BlocksRaycasts = false;
        redirectingIconCG.Interactable = false;
        isRedirecting = false;
        // Back from the daily puzzle, its button under the message offers it again.
        SetDailyQuestTranslations();
        if (lMS is { } language)
        {
            language.mainTcPPLabel.Text = TranslationText.Entry(12);
            language.readMoreTcPPLabel.Object.SetActive(false);
            language.langTCPPLabel.Text = TranslationText.Entry(13);
            language.languagesDisplayGO.SetActive(false);
            language.tcppDisplayGO.SetActive(true);
            language.ShowEndMessageControls(dailyOpen: dailyQuestCG.Interactable && dailyQuestCG.Object.ActiveSelf);
        }

        anim.SetTrigger(cachedAnimSettings);
    }

    /// <summary>
    /// A failed pack reloads the screen once; when the reload fails on the same address the pack is
    /// missing for good, so the screen says so instead of reloading forever. The save is untouched.
    /// </summary>
    private void OnPackLoadFailed(string address, Exception? error)
    {
        if (PackFailures.FailedBefore(address))
        {
            PlatformServices.Log.Error($"Level pack '{address}' could not be loaded again: {error?.Message}");
            ShowPackMessage();
            return;
        }

        PackFailures.Remember(address);
        PlatformServices.Log.Warning($"Level pack '{address}' could not be loaded ({error?.Message}); reloading the screen.");
        Screen.Engine.Screens.Load(Screen.Name);
    }

    private void ShowPackMessage()
    {
        packMessageLabel.Text = DataHolder.DataLight.languageIndex switch
        {
            1 => "Δεν φορτώθηκαν οι γρίφοι.\nΔοκίμασε ξανά αργότερα.",
            2 => "Les grilles n'ont pas pu être chargées.\nRéessayez plus tard.",
            _ => "The puzzles could not be loaded.\nPlease try again later.",
        };
        packMessageLabel.Object.SetActive(true);
    }
}
