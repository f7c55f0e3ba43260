using Quadrivo.Platform;
using Quadrivo.Presentation.Sound;
using Quadrivo.State;

namespace Quadrivo.Presentation;

/// <summary>
/// The audio player: owns the music and effects channels and the clips, and plays one-shot effects
/// by clip index (0 to 10). Every controller reaches it through <see cref="Current"/>, which is
/// <see cref="DataHolder.aMPS"/> once the sound-toggle controller has registered it.
/// </summary>
public sealed class AudioManagerPersistant : Component
{
    public MusicChannel? musicAudioSource;
    public EffectsChannel? soundAudioSource;

    /// <summary>The effect clips by clip index; empty until the rendered clips are loaded.</summary>
    public AudioClip[] soundClips = [];

    public AudioClip[] musicClips = [];

    /// <summary>The sound-toggle controller on the same screen object, holding the button's pictures.</summary>
    public AudioManager? aMS;

    /// <summary>What the music channel plays, set up with the screen.</summary>
    public int musicClipIndex;

    public bool musicLoops = true;

    public bool playMusicOnStart = true;

    // The clips live in the output for the whole run, so a rebuilt screen finds them loaded.
    private static IAudioOutput? loadedInto;
    private static AudioClip[] loadedEffects = [];
    private static AudioClip[] loadedMusic = [];

    private static readonly AudioManagerPersistant Unregistered = new();

    private bool musicSetUp;

    /// <summary>
    /// The registered player. Before one is registered, a player with no clips that plays nothing, so
    /// an early request is dropped rather than failing.
    /// </summary>
    public static AudioManagerPersistant Current
    {
        get => DataHolder.aMPS ?? Unregistered;
        set => DataHolder.aMPS = value;
    }

    /// <summary>True once the clips are loaded and requests are heard.</summary>
    public bool HasClips => soundClips.Length > 0;

    public override void Awake()
    {
        var output = PlatformServices.Audio;
        musicAudioSource = new MusicChannel(output);
        soundAudioSource = new EffectsChannel(output);
        TryTakeClips(output);
    }

    public override void Update(float dt)
    {
        if (!HasClips && !TryTakeClips(PlatformServices.Audio))
        {
            return;
        }

        if (!musicSetUp)
        {
            musicSetUp = true;
            if (playMusicOnStart && (uint)musicClipIndex < (uint)musicClips.Length)
            {
                musicAudioSource!.Play(musicClips[musicClipIndex], musicLoops);
            }
        }

        // Nothing is left to do each frame.
        Enabled = false;
    }

    /// <summary>
    /// Plays effect clip <paramref name="clipIndex"/> once at <paramref name="volume"/>, over any effect
    /// still playing. A muted channel still starts it, at volume 0. An index without a clip is ignored.
    /// </summary>
    public void PlaySoundOneShotVol(int clipIndex, float volume)
    {
        if ((uint)clipIndex >= (uint)soundClips.Length)
        {
            return;
        }

        soundAudioSource?.PlayOneShot(soundClips[clipIndex], volume);
    }

    /// <summary>Applies the sound setting: both channels at 1 or 0, and the matching button pictures.</summary>
    public void SetAudioVolumes()
    {
        var on = DataHolder.DataLight.audioOn;
        var volume = on ? 1f : 0f;
        if (musicAudioSource is not null)
        {
            musicAudioSource.Volume = volume;
        }

        if (soundAudioSource is not null)
        {
            soundAudioSource.Volume = volume;
        }

        if (aMS is null)
        {
            return;
        }

        for (var i = 0; i < aMS.soundMuteImage.Length; i++)
        {
            aMS.soundMuteImage[i].SetActive(!on);
            if (i < aMS.soundOnImage.Length)
            {
                aMS.soundOnImage[i].SetActive(on);
            }
        }
    }

    private bool TryTakeClips(IAudioOutput output)
    {
        if (!ReferenceEquals(loadedInto, output))
        {
            if (!output.IsAudible && !SoundLibrary.Started)
            {
                // Nothing would be heard: the clips are not made for a silent run.
                return false;
            }

            var bank = SoundLibrary.Prepare();
            if (bank.IsFaulted)
            {
                // Not expected: the clips are made in code. The game goes on without sound.
                PlatformServices.Log.Error($"The sounds could not be made; the game runs silent ({bank.Exception!.GetBaseException().Message})");
                Enabled = false;
                return false;
            }

            if (!bank.IsCompletedSuccessfully)
            {
                return false;
            }

            Load(output, bank.Result);
        }

        soundClips = loadedEffects;
        musicClips = loadedMusic;
        return true;
    }

    private static void Load(IAudioOutput output, SoundBank bank)
    {
        var effects = new AudioClip[bank.Effects.Count];
        for (var i = 0; i < effects.Length; i++)
        {
            var clip = bank.Effects[i];
            effects[i] = output.LoadClip(clip.Name, clip.Samples, SoundClip.SampleRate);
        }

        loadedMusic = [output.LoadClip(bank.Music.Name, bank.Music.Samples, SoundClip.SampleRate)];
        loadedEffects = effects;
        loadedInto = output;
    }
}
