using Quadrivo.Platform;
using Quadrivo.Play;
using Quadrivo.State;

namespace Quadrivo.Promo;

/// <summary>
/// The steps of a promotional video: each <see cref="StartWord"/> brings up the next prepared board
/// with its caption, and <see cref="AdFakeInput"/> types that board's word one letter at a time.
/// Every operation is called from outside, one step per call.
/// </summary>
public sealed class AdHelper : Component
{
    public const int LastStep = 4;

    public int langIndex;
    public GameManager? gMS;
    public int generalIndex;
    public int specificIndex;
    public TextLabel? txtEN;
    public TextLabel? txtGR;
    public UiGroup? cgTxtEN;
    public UiGroup? cgTxtGR;
    public UiGroup? cgVisuals;

    // Level shown at each step, by language column (English, Greek, French).
    private static readonly int[,] StepLevels =
    {
        { 3, 3, 0 },
        { 47, 45, 44 },
        { 52, 51, 51 },
        { 35, 37, 36 },
        { 1, 1, 1 },
    };

    // Words already solved when each of steps 0 to 3 comes up; step 4 leaves them as they are.
    private static readonly bool[][] StepSolved =
    [
        [false, false, false, false],
        [false, false, true, true],
        [true, false, false, true],
        [true, true, true, false],
    ];

    private static readonly string[,] Captions =
    {
        { "A new type of\nCrossword", "Ένα νέο είδος\nΣταυρολέξου", "Un nouveau type\nde mots croisés" },
        { "Find 4 words\nusing a few letters", "Σχημάτισε 4 λέξεις\nαπό τα κεντρικά γράμματα", "Former 4 mots\nà partir des lettres du milieu" },
        { "Exercise your mind\nExpand your vocabulary", "Γύμνασε το μυαλό\nΑκόνισε τον νου", "Exercez votre cerveau\nÉlargissez votre vocabulaire" },
        { "Relaxing music\nSerene visuals", "Χαλαρωτική μουσική\nΓαλήνια χρώματα", "Musique relaxante\nCouleurs sereines" },
        { "Quadrivo", "Κουαδρίβο", "Quadrivon" },
    };

    /// <summary>The column of the step tables for a language index: 1 Greek, 2 French, anything else English.</summary>
    public static int Column(int language) => language is 1 or 2 ? language : 0;

    public static int LevelAt(int step, int language) => StepLevels[step, Column(language)];

    public static string CaptionAt(int step, int language) => Captions[step, Column(language)];

    public override void Awake()
    {
        if (txtEN is not null)
        {
            txtEN.Text = "";
        }

        if (txtGR is not null)
        {
            txtGR.Text = "";
        }

        gMS = Object.GetComponent<GameManager>();
        var data = DataHolder.DataLight;
        Array.Clear(data.lettersCompleted);
        Array.Fill(data.tutorialsStatus, 1);
    }

    public void StartWord()
    {
        var game = gMS;
        if (game is null)
        {
            return;
        }

        specificIndex = 0;
        var data = DataHolder.DataLight;
        // A value outside the three languages means English; the save only ever holds a real language.
        data.languageIndex = Column(langIndex);
        Array.Clear(game.highlightsValues);
        if (generalIndex > LastStep)
        {
            return;
        }

        if (generalIndex > 0)
        {
            ShowWords();
        }

        data.level = LevelAt(generalIndex, langIndex);
        if (generalIndex < LastStep)
        {
            Array.Copy(StepSolved[generalIndex], data.wordsCompleted, GameManager.WordCount);
        }

        if (generalIndex == 0)
        {
            StartText();
        }

        game.SetUpLevelForVideo();
        // The level's strongest colour, that of a solved box: the count badges' tint is too pale to read.
        var colour = game.answerCompleteColour;
        txtEN?.Colour = colour;
        txtGR?.Colour = colour;

        if (generalIndex < LastStep)
        {
            generalIndex++;
        }
    }

    /// <summary>Writes the caption of the current step into the language's label; Greek has its own.</summary>
    public void StartText()
    {
        if ((uint)generalIndex > LastStep)
        {
            return;
        }

        var label = langIndex == 1 ? txtGR : txtEN;
        label?.Text = CaptionAt(generalIndex, langIndex);
    }

    public void ShowWords() => SetAlphas(1f, 1f, 0f);

    public void ShowVisuals() => SetAlphas(0f, 0f, 1f);

    public void ShowAll() => SetAlphas(1f, 1f, 1f);

    public void HideAll() => SetAlphas(0f, 0f, 0f);

    /// <summary>
    /// The centre tile that holds the next letter of the word of the step last set up, or -1 when
    /// the word is typed out, no step has been set up, or no tile holds the letter.
    /// </summary>
    public int FakeInputTarget()
    {
        var game = gMS;
        int w = generalIndex - 1;
        if (game is null || w < 0 || w >= game.words.Length)
        {
            return -1;
        }

        string word = game.words[w];
        if (specificIndex >= word.Length)
        {
            return -1;
        }

        return Array.IndexOf(game.characters, word[specificIndex]);
    }

    /// <summary>Taps the centre tile of the next letter of the current word.</summary>
    public void AdFakeInput()
    {
        int tile = FakeInputTarget();
        if (tile < 0)
        {
            return;
        }

        specificIndex++;
        gMS!.UserInput(tile);
    }

    private void SetAlphas(float english, float greek, float visuals)
    {
        cgTxtEN?.Alpha = english;
        cgTxtGR?.Alpha = greek;
        cgVisuals?.Alpha = visuals;
    }
}
