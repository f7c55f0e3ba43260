using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.State;

namespace Quadrivo.Language;

// The settings and consent panel: at the first start a language page, then the terms page and the
// accept; afterwards the settings menu, which closes back to the level or, when the language was
// changed, into a fresh set-up in the new language.
public sealed partial class LanguageManager
{
    public const int SettingsHeadingEntry = 1;
    public const int WelcomeHeadingEntry = 43;
    private const float DailyDoneAlpha = 0.55f;

    public ScreenObject languagesDisplayGO = null!;

    /// <summary>The panel's card, shorter on the first start, whose pages hold less.</summary>
    public LayoutRect? settingsCard;
    public Vector2 settingsCardSize;
    public Vector2 welcomeCardSize;
    public ScreenObject tcppDisplayGO = null!;
    public TextLabel langTCPPLabel = null!;
    public int stepTCPP;
    public int langWhenOpeningMenu;
    public TextLabel mainTcPPLabel = null!;
    public TextLabel readMoreTcPPLabel = null!;
    public ScreenObject contactButton = null!;
    public ScreenObject audioButton = null!;

    /// <summary>The panel's close button, there once the consent is given.</summary>
    public ScreenObject closeButton = null!;

    /// <summary>The terms page's accept button, there until the consent is given.</summary>
    public ScreenObject acceptButton = null!;

    /// <summary>The end message's daily puzzle and rating buttons, there only while every level is done.</summary>
    public ScreenObject allDoneButtons = null!;
    public UiGroup allDoneDailyCG = null!;

    /// <summary>The whole panel; open while it takes taps.</summary>
    public UiGroup settingsCG = null!;

    /// <summary>Opens the panel: the settings button, and start-up before the first consent.</summary>
    public void GoToLanguageMenu()
    {
        var data = DataHolder.DataLight;
        if (stepTCPP == 1)
        {
            languagesDisplayGO.SetActive(true);
            tcppDisplayGO.SetActive(false);
            langTCPPLabel.Text = TranslationText.Entry(1);
        }

        Game?.anim.SetTrigger("Settings");
        langWhenOpeningMenu = data.languageIndex;
        if (!data.hasAcceptedOneShotPP)
        {
            return;
        }

        AudioManagerPersistant.Current.PlaySoundOneShotVol(5, 1f);
        FitCard(settingsPage: languagesDisplayGO.ActiveSelf);
        contactButton.SetActive(true);
        audioButton.SetActive(true);
        optOutButton.Object.SetActive(true);
        SetOptInVisuals();
    }

    /// <summary>The panel's close, continue and accept buttons. Saves the record in every case.</summary>
    public void CloseLanguageMenu()
    {
        var data = DataHolder.DataLight;
        var game = Game;
        if (data.hasAcceptedOneShotPP)
        {
            if (allDoneButtons is { ActiveInHierarchy: true })
            {
                // Every level is done: the end message has no close control, so nothing but its own
                // buttons leaves it and the board behind it never shows empty.
                return;
            }

            if (data.languageIndex == langWhenOpeningMenu)
            {
                game?.anim.SetTrigger("SettingsOut");
                ReShowInterruptedTutorial();
                AudioManagerPersistant.Current.PlaySoundOneShotVol(6, 1f);
            }
            else
            {
                ResetInterruptedTutorials();
                StartBoardsClean(data);
                game?.anim.SetTrigger("StoreOut");
                game?.InitializePlay(true);
            }
        }
        else if (stepTCPP == 0)
        {
            languagesDisplayGO.SetActive(false);
            tcppDisplayGO.SetActive(true);
            langTCPPLabel.Text = TranslationText.Entry(2);
            stepTCPP = 1;
            // The board is prepared behind the terms page, so it is ready when the player accepts.
            if (game is not null)
            {
                game.StartRoutine(game.SetupPlay());
            }

            AudioManagerPersistant.Current.PlaySoundOneShotVol(0, 0.3f);
        }
        else
        {
            data.hasAcceptedOneShotPP = true;
            AudioManagerPersistant.Current.PlaySoundOneShotVol(0, 0.3f);
            game?.InitializePlay(false);
            game?.anim.SetTrigger("SettingsOut");
            startLangObject.SetActive(false);
            ShowConsentControls(accepted: true);
        }

        DataHolder.SaveLightData(false);
    }

    /// <summary>The target of the timed call that shows a tutorial again once the panel has closed.</summary>
    public void ShowTutorial() => Game?.ShowTutorial();

    /// <summary>
    /// Solved words and revealed letters belong to the board they were found on, and the new language
    /// shows another puzzle, so its boards start clean. A daily puzzle already won today stays won.
    /// </summary>
    private static void StartBoardsClean(SeriaDataLight data)
    {
        Array.Clear(data.wordsCompleted);
        Array.Clear(data.lettersCompleted);
        if (Array.IndexOf(data.dqWordsCompleted, false) >= 0)
        {
            Array.Clear(data.dqWordsCompleted);
            Array.Clear(data.dqLettersCompleted);
        }
    }

    /// <summary>Before the consent the panel leads on through continue and accept; afterwards it has a close button.</summary>
    private void ShowConsentControls(bool accepted)
    {
        closeButton.SetActive(accepted);
        acceptButton.SetActive(!accepted);

        // The first start is a welcome: its own heading, on a card only as tall as its two pages.
        int heading = accepted ? SettingsHeadingEntry : WelcomeHeadingEntry;
        if (langTCPPLabel.Object.GetComponent<LanguageItem>() is { } item)
        {
            item.ID = heading;
        }

        langTCPPLabel.Text = TranslationText.Entry(heading);
        FitCard(settingsPage: accepted);
    }

    /// <summary>The end message has no close control; its daily puzzle button is dimmed once today's is won.</summary>
    public void ShowEndMessageControls(bool dailyOpen)
    {
        closeButton.SetActive(false);
        allDoneButtons.SetActive(true);
        allDoneDailyCG.Alpha = dailyOpen ? 1f : DailyDoneAlpha;
        allDoneDailyCG.Interactable = dailyOpen;
        allDoneDailyCG.BlocksRaycasts = dailyOpen;
        FitCard(settingsPage: false);
    }

    /// <summary>The end message's daily puzzle button: the panel turns back into the settings menu and today's puzzle is set up.</summary>
    public void PlayDailyFromEndMessage()
    {
        if (Game is not { } game || !allDoneDailyCG.Interactable)
        {
            return;
        }

        allDoneButtons.SetActive(false);
        tcppDisplayGO.SetActive(false);
        readMoreTcPPLabel.Object.SetActive(true);
        languagesDisplayGO.SetActive(true);
        ShowConsentControls(accepted: true);
        AudioManagerPersistant.Current.PlaySoundOneShotVol(6, 1f);
        game.anim.SetTrigger("SettingsOut");
        game.PlayDailyQuest();
    }

    /// <summary>The settings page needs the tall card; the welcome, the terms and the end message the short one.</summary>
    public void FitCard(bool settingsPage)
    {
        if (settingsCard is not null)
        {
            settingsCard.SizeDelta = settingsPage ? settingsCardSize : welcomeCardSize;
        }
    }
}
