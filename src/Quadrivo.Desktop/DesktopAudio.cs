using Quadrivo.Platform;
using Quadrivo.Presentation.Sound;
using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>Opens the audio device when there is one; otherwise the game runs silent.</summary>
internal static class DesktopAudio
{
    public const string SilentMessage = "no audio device found; the game runs silent";

    /// <summary>The output to play through: Raylib's device when it opens, else a silent one (logged once).</summary>
    public static IAudioOutput Open(ILog log)
    {
        if (MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            // A device that fails to open leaves nothing to close.
            if (Raylib.IsAudioDeviceReady())
            {
                // The clips render in the background while the start-up screen shows; without a device, never.
                SoundLibrary.Prepare();
                return new RaylibAudioOutput();
            }
        }

        log.Warning(SilentMessage);
        return new SilentAudioOutput();
    }

    /// <summary>Releases the clips and closes the device; the window's context must still exist.</summary>
    public static void Close(IAudioOutput output)
    {
        if (output is RaylibAudioOutput device)
        {
            device.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// On Linux without a sound card or sound server (a virtual display in CI) probing the device
    /// only fills the error stream with the sound library's complaints, so it is skipped.
    /// </summary>
    internal static bool MayHaveDevice()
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
