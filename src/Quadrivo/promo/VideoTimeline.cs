/*
 * Reads a recording's timeline from JSON and refuses it at the first fault, so a bad file is
 * reported before a single step has run. Parse deals with the syntax, Read checks the top-level
 * fields in turn, and ReadStep checks one step against the end and the time of the step before.
 * The order of the steps matters later: TimelinePlayer walks the list once and stops at the first
 * step not yet due.
 */
using System.Globalization;
using System.Text.Json;
using Quadrivo.Language;

namespace Quadrivo.Promo;

/// <summary>One timed step of a timeline: at <see cref="At"/> seconds, run <see cref="Step"/>.</summary>
public readonly record struct TimedStep(double At, VideoStep Step, int Value);

/// <summary>
/// A recording's timeline: the language, the tap script, the timed steps and where it ends. Read
/// from JSON and checked whole before anything runs:
/// <c>{"language": "EN", "script": 0, "end": 26.5, "steps": [{"at": 1.0, "do": "StartWord"}, ...]}</c>.
/// </summary>
public sealed class VideoTimeline
{
    public const double LongestSeconds = 600;
    public const int HighestIq = 999;

    /// <summary>
    /// Checks nothing itself: the limits and the order of steps hold for a timeline that came
    /// through Parse. Code that builds one directly must keep the steps sorted by time.
    /// </summary>
    public VideoTimeline(int langIndex, int script, double end, IReadOnlyList<TimedStep> steps)
    {
        LangIndex = langIndex;
        Script = script;
        End = end;
        Steps = steps;
    }

    public int LangIndex { get; }

    /// <summary>The scripted taps <see cref="VideoStep.Input"/> follows, 0 to 3.</summary>
    public int Script { get; }

    /// <summary>
    /// Seconds of frame time at which the player reports itself finished, whether or not taps are
    /// still queued.
    /// </summary>
    public double End { get; }

    public IReadOnlyList<TimedStep> Steps { get; }

    /// <summary>The script whose start-up sets the language of <paramref name="langIndex"/>.</summary>
    public static int ScriptFor(int langIndex) => langIndex switch { 1 => 1, 2 => 3, _ => 0 };

    /// <summary>The timeline in <paramref name="json"/>, or null with <paramref name="error"/> saying what is wrong and where.</summary>
    public static VideoTimeline? Parse(string json, out string error)
    {
        try
        {
            // Comments and trailing commas are allowed, as timelines are edited by hand. The
            // document is disposed on return, so Read must copy plain values out of it and keep no
            // JsonElement.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(document.RootElement, out error);
        }
        catch (JsonException e)
        {
            error = $"not JSON ({e.Message})";
            return null;
        }
    }

    private static VideoTimeline? Read(JsonElement root, out string error)
    {
        error = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = "the timeline must be an object with \"language\", \"end\" and \"steps\"";
            return null;
        }

        if (!root.TryGetProperty("language", out var language) || language.ValueKind != JsonValueKind.String
            || !LanguageCodes.TryParse(language.GetString()!, out int langIndex))
        {
            error = "\"language\" must be \"EN\", \"GR\" or \"FR\"";
            return null;
        }

        // The language picks the script unless the file names one: index 2 gives script 3, and a
        // "script" of 0 then replaces it.
        int script = ScriptFor(langIndex);
        if (root.TryGetProperty("script", out var scriptValue)
            && (!scriptValue.TryGetInt32(out script) || script is < 0 or > 3))
        {
            error = "\"script\" must be 0, 1, 2 or 3";
            return null;
        }

        // Zero is refused and exactly 600 is accepted.
        if (!root.TryGetProperty("end", out var endValue) || !endValue.TryGetDouble(out double end) || !(end > 0 && end <= LongestSeconds))
        {
            error = $"\"end\" must be a number of seconds above 0 and at most {LongestSeconds}";
            return null;
        }

        if (!root.TryGetProperty("steps", out var stepsValue) || stepsValue.ValueKind != JsonValueKind.Array)
        {
            error = "\"steps\" must be a list";
            return null;
        }

        var steps = new List<TimedStep>();
        // Starts at 0, so the first step cannot be negative, and then rises with each accepted
        // step. Times of 1, 1 and 2.5 pass, and the two equal steps keep their listed order; 2.5
        // followed by 1 fails.
        double last = 0;
        // Counts from 0, so an error about "step 2" means the third entry of the list.
        int n = 0;
        foreach (var item in stepsValue.EnumerateArray())
        {
            if (ReadStep(item, end, last, out var step, out string fault) is false)
            {
                error = $"step {n}: {fault}";
                return null;
            }

            steps.Add(step);
            last = step.At;
            n++;
        }

        return new VideoTimeline(langIndex, script, end, steps);
    }

    private static bool ReadStep(JsonElement item, double end, double earliest, out TimedStep step, out string fault)
    {
        step = default;
        fault = "";
        if (item.ValueKind != JsonValueKind.Object)
        {
            fault = "must be an object with \"at\" and \"do\"";
            return false;
        }

        if (!item.TryGetProperty("at", out var atValue) || !atValue.TryGetDouble(out double at) || !(at >= earliest && at <= end))
        {
            // Invariant culture keeps the decimal point in the message, matching how the number
            // has to be written in the JSON.
            fault = string.Create(CultureInfo.InvariantCulture, $"\"at\" must be a number of seconds from {earliest} (the step before) to {end} (the end)");
            return false;
        }

        // Enum.TryParse also takes numbers, so "3" would pass as StartWord; the int.TryParse test
        // turns that away. Case counts: "erase" is refused.
        if (!item.TryGetProperty("do", out var doValue) || doValue.ValueKind != JsonValueKind.String
            || !Enum.TryParse(doValue.GetString(), ignoreCase: false, out VideoStep kind) || !Enum.IsDefined(kind)
            || int.TryParse(doValue.GetString(), out _))
        {
            fault = $"\"do\" must be one of {string.Join(", ", Enum.GetNames<VideoStep>())}";
            return false;
        }

        // Stays 0 for the other steps, even when the file gives them a "value".
        int value = 0;
        if (kind == VideoStep.IQ
            && (!item.TryGetProperty("value", out var v) || !v.TryGetInt32(out value) || value is < 0 or > HighestIq))
        {
            fault = $"IQ needs a whole \"value\" from 0 to {HighestIq}";
            return false;
        }

        step = new TimedStep(at, kind, value);
        return true;
    }
}
