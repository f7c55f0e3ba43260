using System.Numerics;
using System.Text;

namespace Quadrivo.Platform;

/// <summary>
/// Plays timeline clips as ordinary scene elements under the target layer, so every host draws them
/// as it draws the rest of the screen. Prepare reads and checks the clip file off the main thread;
/// Play builds the elements once; each frame then only moves, scales, fades and tints them.
/// </summary>
public sealed class TimelineVideoPlayer : Component, IVideoPlayer
{
    private static readonly Sprite BoxSprite = new("clip-box", SpriteShape.Rectangle);
    private static readonly Sprite RoundedSprite = new("clip-rounded", SpriteShape.Rounded, 0.18f);
    private static readonly Sprite TileSprite = new("clip-tile", SpriteShape.RoundedShadow, 0.18f);
    private static readonly Sprite CircleSprite = new("clip-circle", SpriteShape.Circle);

    private readonly List<Part> parts = [];
    private VideoClip? clip;
    private TimelineClip? timeline;
    private ScreenObject? layer;
    private ScreenObject? built;
    private int prepareGeneration;
    private double time;

    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip))
            {
                return;
            }

            Stop();
            clip = value;
            timeline = null;
            prepareGeneration++;
        }
    }

    public ScreenObject? TargetLayer
    {
        get => layer;
        set
        {
            if (!ReferenceEquals(value, layer))
            {
                ClearLayer();
                layer = value;
            }
        }
    }

    public bool IsPrepared => timeline is not null;

    public bool IsPlaying { get; private set; }

    /// <summary>Plays again from the start at the end, without building the elements again.</summary>
    public bool IsLooping { get; set; }

    public double Length => timeline?.Length ?? 0d;

    public double Time => time;

    /// <summary>The prepared clip, for hosts and tests that look into it.</summary>
    public TimelineClip? Timeline => timeline;

    public event Action<IVideoPlayer>? Prepared;

    public event Action<IVideoPlayer>? Finished;

    public event Action<IVideoPlayer, string>? ErrorReceived;

    public void Prepare()
    {
        if (clip is not { } wanted)
        {
            ErrorReceived?.Invoke(this, "no clip is set");
            return;
        }

        if (timeline is not null)
        {
            Prepared?.Invoke(this);
            return;
        }

        var generation = ++prepareGeneration;
        var engine = Screen.Engine;
        var root = engine.Options.ContentRoot;
        _ = Task.Run(() =>
        {
            TimelineClip? read = null;
            string? fault = null;
            try
            {
                read = Read(root, wanted.AssetPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or DecoderFallbackException)
            {
                fault = $"clip \"{wanted.Name}\" cannot be played: {e.Message}";
            }

            engine.MainThread.Post(() =>
            {
                // A clip changed or a player destroyed meanwhile makes this answer stale.
                if (generation != prepareGeneration || IsDestroyed)
                {
                    return;
                }

                if (read is null)
                {
                    ErrorReceived?.Invoke(this, fault!);
                    return;
                }

                timeline = read;
                Prepared?.Invoke(this);
            });
        });
    }

    public void Play()
    {
        if (timeline is null || layer is null || layer.IsDestroyed)
        {
            return;
        }

        if (built is null || built.IsDestroyed || !ReferenceEquals(built.Parent, layer))
        {
            Build(timeline, layer);
        }

        built!.SetActive(true);
        time = 0d;
        IsPlaying = true;
        Apply(0f);
    }

    public void Stop()
    {
        IsPlaying = false;
        time = 0d;
        ClearLayer();
    }

    public override void Update(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (built is null || built.IsDestroyed)
        {
            // The screen holding the layer has gone.
            IsPlaying = false;
            built = null;
            parts.Clear();
            return;
        }

        time += dt;
        var length = timeline!.Length;
        if (time >= length && IsLooping)
        {
            time %= length;
        }
        else if (time >= length)
        {
            time = length;
            Apply(length);
            IsPlaying = false;
            Finished?.Invoke(this);
            return;
        }

        Apply((float)time);
    }

    public override void OnDestroy() => ClearLayer();

    /// <summary>Reads a clip file under the content root's Assets/; paths leaving it are refused.</summary>
    public static TimelineClip Read(string contentRoot, string assetPath)
    {
        var assets = Path.GetFullPath(Path.Combine(contentRoot, "Assets"));
        var full = ContentPaths.Resolve(assets, assetPath) ?? throw new IOException($"\"{assetPath}\" is not a path inside Assets/");
        return TimelineClipReader.Parse(File.ReadAllText(full, new UTF8Encoding(false, true)));
    }

    private void Build(TimelineClip clip, ScreenObject target)
    {
        ClearLayer();
        built = target.CreateChild("clip:" + clip.Name);
        built.Rect.Stretch();
        var background = built.AddComponent<Image>();
        background.Sprite = BoxSprite;
        background.Colour = clip.Background;
        background.RaycastTarget = false;
        foreach (var element in clip.Elements)
        {
            var node = built.CreateChild(element.Id);
            node.Rect.AnchorMin = Vector2.Zero;
            node.Rect.AnchorMax = Vector2.Zero;
            node.Rect.Pivot = new(0.5f, 0.5f);
            node.Rect.SizeDelta = element.Size;
            var group = node.AddComponent<UiGroup>();
            group.Interactable = false;
            group.BlocksRaycasts = false;
            Image? image = null;
            if (element.Shape != TimelineShape.None)
            {
                image = node.AddComponent<Image>();
                image.RaycastTarget = false;
                image.Sprite = element.Shape switch
                {
                    TimelineShape.Rounded => RoundedSprite,
                    TimelineShape.Tile => TileSprite,
                    TimelineShape.Circle => CircleSprite,
                    TimelineShape.Icon => new Sprite(element.Icon!, SpriteShape.Icon, 0f, element.Icon),
                    _ => BoxSprite,
                };
            }

            TextLabel? label = null;
            if (element.Text is { } text)
            {
                var holder = node.CreateChild(element.Id + ":text");
                holder.Rect.Stretch();
                label = holder.AddComponent<TextLabel>();
                label.Text = text;
                label.FontSize = element.FontSize;
                label.Bold = element.Bold;
                label.Colour = image is null ? element.Keys[0].Colour : element.TextColour;
            }

            parts.Add(new Part(element, node.Rect, group, image, image is null ? label : null));
        }
    }

    private void Apply(float t)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Apply(t);
        }
    }

    private void ClearLayer()
    {
        parts.Clear();
        if (built is { IsDestroyed: false })
        {
            built.Destroy();
        }

        built = null;
    }

    /// <summary>One element on screen and the place in its keys reached so far.</summary>
    private sealed class Part(TimelineElement element, LayoutRect rect, UiGroup group, Image? image, TextLabel? tinted)
    {
        private int cursor;

        public void Apply(float t)
        {
            var keys = element.Keys;
            if (cursor >= keys.Length || keys[cursor].Time > t)
            {
                cursor = 0;
            }

            while (cursor + 1 < keys.Length && keys[cursor + 1].Time <= t)
            {
                cursor++;
            }

            var a = keys[cursor];
            var key = a;
            if (cursor + 1 < keys.Length && t > a.Time)
            {
                var b = keys[cursor + 1];
                var f = Eased((t - a.Time) / (b.Time - a.Time), element.Ease);
                key = new TimelineKey(
                    t,
                    Vector2.Lerp(a.Position, b.Position, f),
                    a.Scale + ((b.Scale - a.Scale) * f),
                    a.Alpha + ((b.Alpha - a.Alpha) * f),
                    Colour.Lerp(a.Colour, b.Colour, f));
            }

            rect.AnchoredPosition = key.Position;
            rect.LocalScale = new Vector3(key.Scale, key.Scale, 1f);
            group.Alpha = key.Alpha;
            if (image is not null)
            {
                image.Colour = key.Colour;
            }
            else if (tinted is not null)
            {
                tinted.Colour = key.Colour;
            }
        }

        private static float Eased(float f, TimelineEase ease)
        {
            f = Math.Clamp(f, 0f, 1f);
            return ease switch
            {
                TimelineEase.Out => 1f - ((1f - f) * (1f - f)),
                TimelineEase.InOut => f * f * (3f - (2f * f)),
                _ => f,
            };
        }
    }
}
