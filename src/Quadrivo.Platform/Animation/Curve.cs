namespace Quadrivo.Platform;

/// <summary>Keyframed values over time; before the first key and after the last the end values hold.</summary>
public sealed class Curve
{
    private readonly List<Keyframe> keys = [];

    public Curve()
    {
    }

    public Curve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            Add(key.Time, key.Value, key.Ease);
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key, or 0 for an empty curve.</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    public static Curve Between(float startTime, float from, float endTime, float to, Ease ease = Ease.Linear) =>
        new(new Keyframe(startTime, from), new Keyframe(endTime, to, ease));

    /// <summary>Adds a key, kept in time order; returns this curve for chaining.</summary>
    public Curve Add(float time, float value, Ease ease = Ease.Linear)
    {
        var index = keys.Count;
        while (index > 0 && keys[index - 1].Time > time)
        {
            index--;
        }

        keys.Insert(index, new Keyframe(time, value, ease));
        return this;
    }

    public float Evaluate(float t)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t < b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                var u = span <= 0f ? 1f : (t - a.Time) / span;
                return a.Value + ((b.Value - a.Value) * Shape(b.Ease, u));
            }
        }

        return keys[^1].Value;
    }

    public static float Shape(Ease ease, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return ease switch
        {
            Ease.InOut => u * u * (3f - (2f * u)),
            Ease.Out => 1f - ((1f - u) * (1f - u)),
            Ease.In => u * u,
            _ => u,
        };
    }
}
