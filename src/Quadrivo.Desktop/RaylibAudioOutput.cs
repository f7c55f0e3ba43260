using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Plays through Raylib's audio device. Each effect clip is one sound with aliases that share its
/// samples, so the same clip can play several times at once; the music is a stream that the audio
/// thread fills from the clip itself, wrapping at the end, so a loop never gaps or clicks.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Enough for a burst of taps; past it the oldest play of that clip is cut short.</summary>
    private const int VoicesPerClip = 6;

    private readonly List<ClipVoices> clips = [];
    private float effectsVolume = 1f;
    private float musicVolume = 1f;
    private long playCount;
    private AudioStream musicStream;
    private bool hasMusicStream;
    private bool disposed;

    public bool IsAudible => true;

    public AudioClip? Music { get; private set; }

    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = AudioVolume.Clamp(value);

            // Effects still ringing follow the channel, as a mixer fader would.
            foreach (var clip in clips)
            {
                clip.ApplyChannelVolume(effectsVolume);
            }
        }
    }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = AudioVolume.Clamp(value);
            if (hasMusicStream)
            {
                Raylib.SetAudioStreamVolume(musicStream, musicVolume);
            }
        }
    }

    public AudioClip LoadClip(string name, float[] samples, int sampleRate)
    {
        AudioVolume.CheckClip(name, samples, sampleRate);
        ObjectDisposedException.ThrowIf(disposed, this);
        Sound sound;
        fixed (float* data = samples)
        {
            // Raylib copies the samples into the device's own buffer.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var clip = new AudioClip(clips.Count, name, sampleRate, samples.Length);
        clips.Add(new ClipVoices(clip, sound, samples));
        return clip;
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        if (disposed)
        {
            return;
        }

        Voices(clip).Play(AudioVolume.Clamp(volume), effectsVolume, ++playCount);
    }

    public void PlayMusic(AudioClip clip, bool loop)
    {
        var voices = Voices(clip);
        if (disposed || ReferenceEquals(Music, clip))
        {
            return;
        }

        StopMusic();
        MusicFeed.Start(voices.Samples, loop);
        musicStream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        hasMusicStream = true;
        Raylib.SetAudioStreamCallback(musicStream, &MusicFeed.Fill);
        Raylib.SetAudioStreamVolume(musicStream, musicVolume);
        Raylib.PlayAudioStream(musicStream);
        Music = clip;
    }

    public void StopMusic()
    {
        if (!hasMusicStream)
        {
            return;
        }

        // Unloading waits for the audio thread to leave the mixer, so the feed can be freed after it.
        Raylib.StopAudioStream(musicStream);
        Raylib.UnloadAudioStream(musicStream);
        hasMusicStream = false;
        MusicFeed.Stop();
        Music = null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        StopMusic();
        foreach (var clip in clips)
        {
            clip.Unload();
        }

        clips.Clear();
        disposed = true;
    }

    private ClipVoices Voices(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if ((uint)clip.Id >= (uint)clips.Count || !ReferenceEquals(clips[clip.Id].Clip, clip))
        {
            throw new ArgumentException($"Clip '{clip.Name}' was not loaded by this output.", nameof(clip));
        }

        return clips[clip.Id];
    }

    /// <summary>One loaded clip: its sound, the aliases made so far and what each was last asked to play at.</summary>
    private sealed class ClipVoices(AudioClip clip, Sound sound, float[] samples)
    {
        private readonly List<Voice> voices = [new Voice(sound, isAlias: false)];

        public AudioClip Clip { get; } = clip;

        public float[] Samples { get; } = samples;

        public void Play(float volume, float channelVolume, long order)
        {
            var voice = FreeVoice();
            voice.Volume = volume;
            voice.Order = order;
            Raylib.SetSoundVolume(voice.Sound, volume * channelVolume);
            Raylib.PlaySound(voice.Sound);
        }

        public void ApplyChannelVolume(float channelVolume)
        {
            foreach (var voice in voices)
            {
                if (Raylib.IsSoundPlaying(voice.Sound))
                {
                    Raylib.SetSoundVolume(voice.Sound, voice.Volume * channelVolume);
                }
            }
        }

        public void Unload()
        {
            // Aliases before the sound whose samples they share.
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                Raylib.StopSound(voices[i].Sound);
                if (voices[i].IsAlias)
                {
                    Raylib.UnloadSoundAlias(voices[i].Sound);
                }
                else
                {
                    Raylib.UnloadSound(voices[i].Sound);
                }
            }

            voices.Clear();
        }

        private Voice FreeVoice()
        {
            Voice? oldest = null;
            foreach (var voice in voices)
            {
                if (!Raylib.IsSoundPlaying(voice.Sound))
                {
                    return voice;
                }

                if (oldest is null || voice.Order < oldest.Order)
                {
                    oldest = voice;
                }
            }

            if (voices.Count < VoicesPerClip)
            {
                var alias = new Voice(Raylib.LoadSoundAlias(voices[0].Sound), isAlias: true);
                voices.Add(alias);
                return alias;
            }

            Raylib.StopSound(oldest!.Sound);
            return oldest;
        }
    }

    private sealed class Voice(Sound sound, bool isAlias)
    {
        public Sound Sound { get; } = sound;

        public bool IsAlias { get; } = isAlias;

        public float Volume { get; set; }

        public long Order { get; set; }
    }

    /// <summary>
    /// The music samples in unmanaged memory and the read position, used by the audio thread's
    /// callback. The main thread sets them up before the stream plays and frees them only after the
    /// stream is unloaded, so the two threads never touch them at the same time.
    /// </summary>
    private static class MusicFeed
    {
        private static float* data;
        private static int length;
        private static int position;
        private static bool loop;

        public static void Start(float[] samples, bool loops)
        {
            var bytes = (nuint)(samples.Length * sizeof(float));
            data = (float*)NativeMemory.Alloc(bytes);
            fixed (float* source = samples)
            {
                NativeMemory.Copy(source, data, bytes);
            }

            length = samples.Length;
            position = 0;
            loop = loops;
        }

        public static void Stop()
        {
            NativeMemory.Free(data);
            data = null;
            length = 0;
            position = 0;
        }

        [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
        public static void Fill(void* buffer, uint frames)
        {
            var output = (float*)buffer;
            var at = position;
            for (var i = 0; i < frames; i++)
            {
                if (at >= length)
                {
                    if (!loop || length == 0)
                    {
                        output[i] = 0f;
                        continue;
                    }

                    at = 0;
                }

                output[i] = data[at++];
            }

            position = at;
        }
    }
}
