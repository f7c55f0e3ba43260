using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.Presentation;
using static Quadrivo.Screens.UiParts;

namespace Quadrivo.Screens;

// The audio player and its sound-toggle controller, and the sound button with its two pictures.
public static partial class GameSceneBuilder
{
    public const string SoundOnIcon = "sound-on";
    public const string SoundMuteIcon = "sound-off";

    /// <summary>
    /// Adds the audio player and the sound-toggle controller. They go first on the controllers'
    /// object so the player is registered before any other controller is created.
    /// </summary>
    private static AudioManager AddAudio(ScreenObject controllers)
    {
        var player = controllers.AddComponent<AudioManagerPersistant>();
        player.musicClipIndex = 0;
        player.musicLoops = true;
        player.playMusicOnStart = true;
        return controllers.AddComponent<AudioManager>();
    }

    /// <summary>
    /// A round sound button: a sound-on and a muted picture on top of each other, of which the sound
    /// setting shows one, and a tap that flips the setting. Both pictures join the controller's pairs.
    /// </summary>
    public static ScreenObject SoundToggleButton(ScreenObject parent, AudioManager audio, string name, Vector2 centre, float size, Colour face, Colour ink)
    {
        var node = Node(parent, name, centre, new(size, size));
        AddImage(node, GameSceneLook.Round, face);
        AddSoundPictures(node, audio, new(size / 2f, size / 2f), size * 0.6f, ink);
        Bind(node, audio.ToggleSoundVolume);
        return node;
    }

    /// <summary>
    /// The sound-on and muted pictures on top of each other at <paramref name="centre"/> of
    /// <paramref name="button"/>; the sound setting shows one of them.
    /// </summary>
    public static void AddSoundPictures(ScreenObject button, AudioManager audio, Vector2 centre, float size, Colour ink)
    {
        var pair = audio.soundMuteImage.Length;
        var on = Node(button, $"soundOnImage[{pair}]", centre, new(size, size));
        AddImage(on, GameSceneLook.Icon(SoundOnIcon), ink).RaycastTarget = false;
        var mute = Node(button, $"soundMuteImage[{pair}]", centre, new(size, size));
        AddImage(mute, GameSceneLook.Icon(SoundMuteIcon), ink).RaycastTarget = false;
        audio.soundOnImage = [.. audio.soundOnImage, on];
        audio.soundMuteImage = [.. audio.soundMuteImage, mute];
    }
}
