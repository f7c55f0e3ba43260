using System.Numerics;
using Quadrivo.Ads;
using Quadrivo.Content;
using Quadrivo.Language;
using Quadrivo.Platform;

namespace Quadrivo.Play;

// Several private fields belong to operations in the other partial files, some not written yet.
#pragma warning disable CS0169, CS0414

/// <summary>A parameterless action run by one of the generic pop-up's buttons.</summary>
public delegate void GenericButtonDelegate();

/// <summary>
/// The central controller of the game screen: the board of the level being played and the features
/// around it. One class in partial files, one per concern; this file holds its state. Public fields
/// are wired to screen elements by the screen builder; private ones are the controller's own.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int CentreCount = 9;
    public const int WordCount = 4;
    public const int WordLength = 5;
    public const int SlotCount = WordCount * WordLength;
    public const int DigitCount = 5;

    // Controllers on the same screen object, found at creation.
    public AdManager? adMS;
    public LanguageManager? lMS;
    private HintsPanel? hintsPanel;

    // Board content.
    public char[] characters = new char[CentreCount];
    private readonly int[] charactersRemaining = new int[CentreCount];
    public string[] words = ["", "", "", ""];
    private readonly List<string> wordsHidden = [];
    private readonly List<bool> wordsHiddenCompleted = [];

    // Board display.
    public TextLabel[] mainLabel = [];
    public TextLabel[] mainCharRemainingLabel = [];
    public Image[] mainBox = [];
    public TextLabel[] inputLabel = [];
    public UiGroup[] inputCG = [];
    public TextLabel[] answerALabel = [];
    public TextLabel[] answerBLabel = [];
    public TextLabel[] answerCLabel = [];
    public TextLabel[] answerDLabel = [];
    public Image[] answerAIcon = [];
    public Image[] answerBIcon = [];
    public Image[] answerCIcon = [];
    public Image[] answerDIcon = [];

    // Board colours and sprites; the palettes fill the colours in.
    public Colour defaultCentreColour;
    public Colour answerCompleteColour;
    public Colour answerCompleteTextColour;
    public Colour answerIncompleteColour;
    public Colour answerIncompleteTextColour;
    public Colour answerIncompleteBlankColour;
    private bool tempStoreColours;
    public Sprite pieceShadow = new("pieceShadow", SpriteShape.RoundedShadow, 0.18f);
    public Sprite pieceNoShadow = new("pieceNoShadow", SpriteShape.Rounded, 0.18f);

    // Effects state.
    public LayoutRect[] resizables = [];
    private bool resizingSquares;
    public Image[] highlights = [];
    public float[] highlightsValues = [];
    private Colour[] highlightsTargetColours = [];
    private bool isHighlighting;
    public TextLabel hiddenWordLabel = null!;
    public UiGroup hiddenWordCG = null!;
    private bool isHiddening;
    public UiGroup redirectingIconCG = null!;

    /// <summary>Where the book stands for each ring word, and last for an extra word.</summary>
    public Vector2[] redirectingIconPlaces = [];
    private bool isRedirecting;
    private string redirectWord = "";
    private Vector3 onePlus = new(1.06f, 1.06f, 1.06f);
    private Vector3 onePlusB = new(1.1f, 1.1f, 1.1f);
    private Vector3 oneMinus = new(0.94f, 0.94f, 0.94f);
    private Vector3 oneMinusB = new(0.9f, 0.9f, 0.9f);

    // Level number display.
    public LayoutRect lvlDisplay = null!;

    /// <summary>The daily puzzle's title, where the level number stands.</summary>
    public TextLabel dailyTitleLabel = null!;
    private readonly Vector2[] lvlDisplayPositions =
    [
        new(310f, 465f),
        new(232.5f, 465f),
        new(155f, 465f),
        new(77.5f, 465f),
        new(0f, 465f),
    ];

    public TextLabel[] lvlDisplayLabel = [];
    public UiGroup[] lvlDisplayCG = [];

    // Screen animation and its triggers.
    public Animator anim = null!;
    private readonly int cachedAnimLoaded = Animator.StringToHash("Loaded");
    private readonly int cachedAnimNew = Animator.StringToHash("New");
    private readonly int cachedAnimStore = Animator.StringToHash("Store");
    private readonly int cachedAnimStoreOut = Animator.StringToHash("StoreOut");
    private readonly int cachedAnimSettings = Animator.StringToHash("Settings");
    private readonly int cachedAnimSettingsOut = Animator.StringToHash("SettingsOut");
    private readonly int cachedAnimGeneric = Animator.StringToHash("Generic");
    private readonly int cachedAnimClose = Animator.StringToHash("Close");

    // Other elements of the play subsystem.
    public TextLabel hintDisplayLabel = null!;
    public Button eraseButton = null!;
    public UiGroup blocker = null!;
    public TextLabel tutorialLabel = null!;
    public TextLabel tutorialHintLabel = null!;
    public TextLabel tutorialRedirectLabel = null!;
    public TextLabel percentLabel = null!;
    public bool isStoreOpen;
    public UiGroup adCG = null!;
    public float adMin = 0.15f;
    public float adMax = 0.6f;
    public float adDirection = -0.7f;
    private bool isVictorious;

    // Level and pack state.
    private bool firstTime;

    /// <summary>When the level being played was shown; a solve records the time since.</summary>
    private DateTime levelShownAt;

    private AssetHandle<FiveLetterWords>? opHandle;
    public FiveLetterWords? fLW;
    private bool isFLWLoaded = true;

    /// <summary>Says that the level pack is missing for good; hidden otherwise.</summary>
    public TextLabel packMessageLabel = null!;

    // Generic pop-up.
    public TextLabel genericTextLabel = null!;
    public TextLabel genericLeftLabel = null!;
    public TextLabel genericRightLabel = null!;
    public TextLabel genericTitleLabel = null!;

    public GenericButtonDelegate? genericLeftButtonDelegate;
    public GenericButtonDelegate? genericRightButtonDelegate;

    // Tutorials.
    public bool showingTutorial;
    public int[] tutorialFirstWordDisplayedIndex = [0, 1, 3];
    public Colour tutorialBoxColor;
    public ScreenObject handTut = null!;
    public int handTutorialTarget;

    // Colour palettes.
    public Colour[] colourPalettes = [];
    public float colourPalettingPercent;
    public bool isColourPaletting;
    public Image[] paletteGroupA = [];
    public TextLabel[] paletteGroupAA = [];
    public Image[] paletteGroupB = [];
    public Image[] paletteGroupBC = [];
    public Image[] paletteGroupD = [];
    public TextLabel[] paletteGroupDD = [];
    public TextLabel[] paletteGroupE = [];
    public TextLabel[] paletteGroupFG = [];
    public Colour[] colourPalettesDailyQuest = [];

    // Return gift.
    public ScreenObject weMissedYouGO = null!;
    public TextLabel weMissedYouLabel = null!;
    public int weMissedYouNumHints;

    // Daily puzzle.
    public UiGroup dailyQuestCG = null!;
    public TextLabel dailyQuestLabel = null!;
    public bool wasDailyQuest;
}
