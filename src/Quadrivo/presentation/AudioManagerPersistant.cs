namespace Quadrivo.Presentation;

/// <summary>
/// The persistent sound player, addressed by effect clip index (0 to 10) and volume. It keeps the
/// latest requests and plays nothing yet; the audio output comes with the audio work.
/// </summary>
public sealed class AudioManagerPersistant
{
    private const int Kept = 64;
    private readonly Queue<(int Clip, float Volume)> requests = new(Kept);

    /// <summary>The player every screen plays through; it outlives screen changes.</summary>
    public static AudioManagerPersistant Current { get; set; } = new();

    /// <summary>The latest requests, oldest first.</summary>
    public IReadOnlyCollection<(int Clip, float Volume)> Requests => requests;

    public void PlaySoundOneShotVol(int clip, float volume)
    {
        if (requests.Count == Kept)
        {
            requests.Dequeue();
        }

        requests.Enqueue((clip, volume));
    }

    public void Clear() => requests.Clear();
}
