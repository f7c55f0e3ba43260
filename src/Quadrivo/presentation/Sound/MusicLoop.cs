using static Quadrivo.Presentation.Sound.Tone;

namespace Quadrivo.Presentation.Sound;

/// <summary>
/// The background music: eight slow bars of arpeggio over a soft pad and bass, at 80 beats a
/// minute. Every note is added with wrap-around, so the end flows into the start with no seam.
/// </summary>
public static class MusicLoop
{
    public const string Name = "music";

    private const double Beat = 0.75;
    private const double Bar = 4 * Beat;
    private const double Step = Beat / 2;

    // Per bar: bass note, pad chord, and the eight arpeggio notes (MIDI numbers).
    private static readonly (int Bass, int[] Pad, int[] Arp)[] Bars =
    [
        (36, [52, 55, 59], [60, 67, 71, 76, 79, 76, 71, 67]), // Cmaj7
        (45, [52, 55, 60], [57, 64, 67, 72, 76, 72, 67, 64]), // Am7
        (41, [53, 57, 64], [53, 60, 64, 69, 72, 69, 64, 60]), // Fmaj7
        (43, [50, 55, 59], [55, 62, 64, 71, 74, 71, 64, 62]), // G6
        (36, [52, 59, 62], [60, 64, 67, 71, 74, 71, 67, 64]), // Cmaj9
        (40, [50, 55, 59], [52, 59, 62, 67, 71, 67, 62, 59]), // Em7
        (41, [53, 57, 64], [57, 60, 64, 65, 69, 65, 64, 60]), // Fmaj7
        (43, [50, 55, 60], [55, 60, 62, 67, 71, 74, 71, 67]), // Gsus4
    ];

    public static double Seconds => Bars.Length * Bar;

    public static float[] Render()
    {
        var b = new float[ToSample(Seconds)];
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var (bass, pad, arp) = Bars[bar];
            var at = bar * Bar;
            Struck(b, at, Note(bass), 0.5, 0.03, 1.4, Bar, [new(1, 1), new(2, 0.12, 0.6)], wrap: true);
            foreach (var n in pad)
            {
                // Each pad chord swells in and its tail overlaps the next bar's.
                Held(b, at, Note(n), 0.16, 1.2, 1.2, 1.6, Voices.Sine, detuneCents: 5, wrap: true);
            }

            for (var i = 0; i < arp.Length; i++)
            {
                var accent = i == 0 ? 1.0 : i % 2 == 0 ? 0.8 : 0.68;
                Struck(b, at + i * Step, Note(arp[i]), 0.3 * accent, 0.008, 0.9, 2.0, Voices.Keys, wrap: true);
            }
        }

        return b;
    }
}
