using BenchmarkDotNet.Attributes;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using Quadrivo.Presentation.Sound;

namespace Quadrivo.Bench;

/// <summary>Rendering every clip (once per run, off the main thread) and one effect request on the main thread.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    private readonly AudioManagerPersistant player = new();

    [GlobalSetup]
    public void Setup()
    {
        var output = new SilentAudioOutput();
        var bank = SoundBank.Render();
        player.soundAudioSource = new EffectsChannel(output);
        player.soundClips = [.. bank.Effects.Select(c => output.LoadClip(c.Name, c.Samples, SoundClip.SampleRate))];
    }

    [Benchmark]
    public SoundBank RenderBank() => SoundBank.Render();

    [Benchmark]
    public void PlaySoundOneShotVol() => player.PlaySoundOneShotVol(0, 0.3f);
}
