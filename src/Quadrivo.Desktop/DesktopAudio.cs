using Quadrivo.Platform;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Opens the audio device when there is one. Playing clips through it comes with the game's audio;
/// until then the game's player stays the silent one either way.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private DesktopAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static DesktopAudio Open(ILog log)
    {
        var ready = false;
        if (MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }

        if (!ready)
        {
            log.Warning("no audio device found; the game runs silent");
        }

        return new DesktopAudio(ready);
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// On Linux without a sound card or sound server (a virtual display in CI) probing the device
    /// only fills the error stream with the sound library's complaints, so it is skipped.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime is { Length: > 0 }
            && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
