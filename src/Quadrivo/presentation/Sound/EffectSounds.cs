using static Quadrivo.Presentation.Sound.Tone;

namespace Quadrivo.Presentation.Sound;

/// <summary>
/// The effect clips, by clip index. Each is rendered at an arbitrary level; the bank scales
/// it to its peak afterwards.
/// </summary>
public static class EffectSounds
{
    public const int Count = 13;

    /// <summary>Short names, by clip index, that hosts and logs use.</summary>
    public static readonly string[] Names =
    [
        "tap", "erase", "word-solved", "hint", "intro", "panel-open", "panel-close", "no-hints", "hints-closed",
        "new-level", "hints-credited", "wrong-word", "level-complete",
    ];

    public static float[] Render(int index) => index switch
    {
        0 => Tap(),
        1 => Erase(),
        2 => WordSolved(),
        3 => HintSparkle(),
        4 => Intro(),
        5 => PanelOpen(),
        6 => PanelClose(),
        7 => NoHints(),
        8 => HintsClosed(),
        9 => NewLevel(),
        10 => HintsCredited(),
        11 => WrongWord(),
        12 => LevelComplete(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "Effect clips are 0 to 12."),
    };

    // A letter placed, a language picked: a light wooden tick with a breath of noise on the strike.
    private static float[] Tap()
    {
        var b = Buffer(0.07);
        Struck(b, 0, 1320, 1, 0.0015, 0.014, 0.065, Voices.Wood);
        Breath(b, 0, 0.006, 5000, 2500, 0.5, 0.2, 11);
        return b;
    }

    // Erasing is the tap turned downwards: lower and gliding down.
    private static float[] Erase()
    {
        var b = Buffer(0.09);
        Sweep(b, 0, 620, 420, 1, 0.002, 0.022, 0.085, Voices.Wood);
        return b;
    }

    // A solved word: a rising C-major bell arpeggio.
    private static float[] WordSolved()
    {
        var b = Buffer(1.4);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            Struck(b, 0.07 * i, Note(notes[i]), i == 3 ? 1.1 : 0.8, 0.004, 0.35, 1.4 - 0.07 * i, Voices.Bell);
        }

        return b;
    }

    // A hint: a quick pentatonic run of high pings.
    private static float[] HintSparkle()
    {
        var b = Buffer(0.75);
        int[] notes = [91, 93, 96, 98, 100, 103];
        for (var i = 0; i < notes.Length; i++)
        {
            Struck(b, 0.035 * i, Note(notes[i]), 1 - 0.08 * i, 0.002, 0.12, 0.75 - 0.035 * i,
                [new(1, 1), new(2, 0.2, 0.5)]);
        }

        return b;
    }

    // The game screen appears: a warm major-ninth swell with a bell on top.
    private static float[] Intro()
    {
        var b = Buffer(1.9);
        int[] chord = [48, 55, 64, 71, 74];
        foreach (var n in chord)
        {
            Held(b, 0, Note(n), 0.35, 0.35, 0.25, 1.25, Voices.Keys, detuneCents: 4);
        }

        Struck(b, 0.3, Note(84), 0.6, 0.005, 0.45, 1.6, Voices.Bell);
        return b;
    }

    private static float[] PanelOpen() => Swish(520, 900, 900, 4200, 0.6, 21);

    private static float[] PanelClose() => Swish(900, 520, 4200, 900, 0.4, 22);

    // A panel sliding: a breath of noise and a soft glide in the same direction.
    private static float[] Swish(double fromHz, double toHz, double noiseFrom, double noiseTo, double noisePeakAt, uint seed)
    {
        var b = Buffer(0.3);
        Breath(b, 0, 0.28, noiseFrom, noiseTo, 0.9, noisePeakAt, seed);
        Sweep(b, 0.02, fromHz, toHz, 0.5, 0.01, 0.07, 0.26, Voices.Sine);
        return b;
    }

    // Asked for a hint with none left: a gentle falling third on a mallet, not a buzzer.
    private static float[] NoHints()
    {
        var b = Buffer(0.65);
        Struck(b, 0, Note(69), 1, 0.003, 0.18, 0.5, Voices.Mallet);
        Struck(b, 0.13, Note(65), 1, 0.003, 0.2, 0.52, Voices.Mallet);
        return b;
    }

    // The hints panel closes: a small low pop.
    private static float[] HintsClosed()
    {
        var b = Buffer(0.16);
        Sweep(b, 0, 380, 240, 1, 0.003, 0.04, 0.15, Voices.Mallet);
        return b;
    }

    // A new level: a mallet flourish up the G-major triad landing on a bell.
    private static float[] NewLevel()
    {
        var b = Buffer(1.35);
        int[] notes = [67, 72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            Struck(b, 0.09 * i, Note(notes[i]), 0.8, 0.003, 0.2, 0.6, Voices.Mallet);
        }

        Struck(b, 0.36, Note(84), 0.9, 0.004, 0.5, 0.98, Voices.Bell);
        return b;
    }

    // Hints credited: a bright two-note ping with a faint sparkle after it.
    private static float[] HintsCredited()
    {
        var b = Buffer(1.05);
        Struck(b, 0, Note(83), 0.9, 0.003, 0.25, 1.0, Voices.Bell);
        Struck(b, 0.08, Note(88), 1, 0.003, 0.32, 0.97, Voices.Bell);
        int[] sparkle = [100, 103, 105];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Struck(b, 0.2 + 0.04 * i, Note(sparkle[i]), 0.25, 0.002, 0.1, 0.5, Voices.Sine);
        }

        return b;
    }

    // A row that spells no word: two soft low knocks on wood, a shrug rather than an error.
    private static float[] WrongWord()
    {
        var b = Buffer(0.32);
        Struck(b, 0, 330, 1, 0.002, 0.03, 0.12, Voices.Wood);
        Struck(b, 0.11, 262, 0.85, 0.002, 0.035, 0.2, Voices.Wood);
        return b;
    }

    // A finished ring: a soft bell chord that opens upwards, lighter than the solved word's run.
    private static float[] LevelComplete()
    {
        var b = Buffer(1.5);
        int[] notes = [79, 84, 88, 91, 96];
        for (var i = 0; i < notes.Length; i++)
        {
            Struck(b, 0.06 * i, Note(notes[i]), i == 4 ? 0.9 : 0.7, 0.004, 0.4, 1.5 - 0.06 * i, Voices.Bell);
        }

        return b;
    }

    private static float[] Buffer(double seconds) => new float[ToSample(seconds)];
}
