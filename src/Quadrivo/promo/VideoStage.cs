/*
 * Turns a recording's steps into calls on the game, script and helper controllers, for live keys
 * and timelines alike. Find builds the stage from the components on one named object, StepForKey
 * translates a key, and Run carries the step out. For a step that Taps accepts, TimelinePlayer
 * first asks TapTarget where to send the hand, then calls Run when the hand arrives. TapTarget
 * reads the controllers' current counters, so its answer is about the next tap only and must be
 * asked for before that tap runs.
 */
using Quadrivo.Platform;
using Quadrivo.Play;

namespace Quadrivo.Promo;

/// <summary>The controllers of a recording screen, and the one place that runs a step on them.</summary>
public sealed class VideoStage(GameManager game, AdScript script, AdHelper helper)
{
    public const string ControllersName = "controllers";

    /// <summary>The video keys, one step per press, as the video build's help lists them.</summary>
    public static readonly IReadOnlyList<(char Key, VideoStep Step)> Keys =
    [
        ('i', VideoStep.Input),
        ('e', VideoStep.Erase),
        ('s', VideoStep.PlaySoundA),
        ('w', VideoStep.StartWord),
        ('t', VideoStep.StartText),
        ('1', VideoStep.ShowWords),
        ('2', VideoStep.ShowVisuals),
        ('3', VideoStep.ShowAll),
        ('4', VideoStep.HideAll),
        ('f', VideoStep.AdFakeInput),
        ('b', VideoStep.LevelBackForVideo),
    ];

    public GameManager Game { get; } = game;

    public AdScript Script { get; } = script;

    public AdHelper Helper { get; } = helper;

    /// <summary>The stage on <paramref name="screen"/>, or null when the screen is not a recording screen.</summary>
    public static VideoStage? Find(Screen? screen)
    {
        // A null screen, a screen without this object and an object lacking one of the three
        // components all end in null, so a stage that exists has its full set of controllers.
        var controllers = screen?.Root.Find(ControllersName);
        if (controllers?.GetComponent<GameManager>() is { } game
            && controllers.GetComponent<AdScript>() is { } script
            && controllers.GetComponent<AdHelper>() is { } helper)
        {
            return new VideoStage(game, script, helper);
        }

        return null;
    }

    /// <summary>
    /// Folds the key to lower case because Keys is written in lower case: 'E' and 'e' both give
    /// Erase. IQ has no key, so it is reached through a timeline, which can supply its number.
    /// </summary>
    public static VideoStep? StepForKey(char c)
    {
        char lower = char.ToLowerInvariant(c);
        foreach (var (key, step) in Keys)
        {
            if (key == lower)
            {
                return step;
            }
        }

        return null;
    }

    public static string KeyList() =>
        string.Join("\n", Keys.Select(k => $"  {char.ToUpperInvariant(k.Key)}  {k.Step}"));

    /// <summary>
    /// Only IQ reads the value. A new VideoStep needs a case here, since a step without one is
    /// passed over silently.
    /// </summary>
    public void Run(VideoStep step, int value = 0)
    {
        switch (step)
        {
            case VideoStep.Input:
                Script.Input();
                break;
            case VideoStep.Erase:
                Script.Erase();
                break;
            case VideoStep.PlaySoundA:
                Script.PlaySoundA();
                break;
            case VideoStep.StartWord:
                Helper.StartWord();
                break;
            case VideoStep.StartText:
                Helper.StartText();
                break;
            case VideoStep.ShowWords:
                Helper.ShowWords();
                break;
            case VideoStep.ShowVisuals:
                Helper.ShowVisuals();
                break;
            case VideoStep.ShowAll:
                Helper.ShowAll();
                break;
            case VideoStep.HideAll:
                Helper.HideAll();
                break;
            case VideoStep.AdFakeInput:
                Helper.AdFakeInput();
                break;
            case VideoStep.LevelBackForVideo:
                Game.LevelBackForVideo();
                break;
            case VideoStep.IQ:
                Script.iQ = value;
                break;
        }
    }

    /// <summary>The canvas point a tapping step will tap next, or null when it will tap nothing.</summary>
    public System.Numerics.Vector2? TapTarget(VideoStep step)
    {
        // The casts to uint check both ends of the range at once: -1 becomes 4294967295, which is
        // above the array's length, so the step gets no target instead of an index error.
        ScreenObject? target = step switch
        {
            VideoStep.AdFakeInput => Tile(Helper.FakeInputTarget()),
            VideoStep.Input => Tile(AdScript.TileAt(Script.animationIndex, Script.count)),
            VideoStep.Erase when (uint)Script.anticount < (uint)Game.inputCG.Length => Game.inputCG[Script.anticount].Object,
            _ => null,
        };
        return target?.Rect.WorldRect().Centre;
    }

    /// <summary>
    /// A step named here waits in the player's tap queue, which runs it without its value, so a
    /// step that needs a value must stay out. Keep the list in line with the cases of TapTarget.
    /// </summary>
    public static bool Taps(VideoStep step) => step is VideoStep.Input or VideoStep.AdFakeInput or VideoStep.Erase;

    /// <summary>
    /// Goes up to the label's parent, so the hand aims at the centre of the box and not of the text
    /// in it.
    /// </summary>
    private ScreenObject? Tile(int c) => (uint)c < (uint)Game.mainLabel.Length ? Game.mainLabel[c].Object.Parent : null;
}
