namespace Quadrivo.Platform;

/// <summary>
/// Plays one clip at a time into a target layer of a screen. Prepare loads the clip and raises
/// <see cref="Prepared"/> on the main thread; Play draws it from the start; Stop clears the layer.
/// </summary>
public interface IVideoPlayer
{
    /// <summary>The clip to prepare and play; setting another one drops what was prepared.</summary>
    VideoClip? Clip { get; set; }

    /// <summary>The layer the clip is drawn into, at the canvas's resolution (the player's camera).</summary>
    ScreenObject? TargetLayer { get; set; }

    bool IsPrepared { get; }

    bool IsPlaying { get; }

    /// <summary>The prepared clip's length in seconds, 0 before it is prepared.</summary>
    double Length { get; }

    /// <summary>Seconds played of the clip.</summary>
    double Time { get; }

    event Action<IVideoPlayer>? Prepared;

    /// <summary>Raised once when playback reaches the clip's end; the last frame stays drawn.</summary>
    event Action<IVideoPlayer>? Finished;

    /// <summary>A failed prepare (missing or damaged clip), with the reason.</summary>
    event Action<IVideoPlayer, string>? ErrorReceived;

    void Prepare();

    void Play();

    void Stop();
}

/// <summary>A clip shipped with the game: its name and its path under the content root's Assets/.</summary>
public sealed record VideoClip(string Name, string AssetPath);
