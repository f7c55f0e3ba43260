using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Presentation;

/// <summary>
/// The sound-toggle controller beside the audio player: registers the player when created, applies
/// the sound setting at start-up and flips it when the sound button is tapped.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The sound button's pictures for sound on, paired by index with <see cref="soundMuteImage"/>.</summary>
    public ScreenObject[] soundOnImage = [];

    public ScreenObject[] soundMuteImage = [];

    public override void Awake()
    {
        var player = Object.GetComponent<AudioManagerPersistant>()
            ?? throw new InvalidOperationException($"The sound-toggle controller on '{Object.Name}' needs the audio player on the same object.");
        DataHolder.aMPS = player;
        player.aMS = this;
    }

    public override void Start() => AudioManagerPersistant.Current.SetAudioVolumes();

    /// <summary>
    /// The sound button: flips the setting once the player has given consent, and does nothing before.
    /// The change reaches the save file with the next save (closing the settings menu saves).
    /// </summary>
    public void ToggleSoundVolume()
    {
        var record = DataHolder.DataLight;
        if (!record.hasAcceptedOneShotPP)
        {
            return;
        }

        record.audioOn = !record.audioOn;
        AudioManagerPersistant.Current.SetAudioVolumes();
    }
}
