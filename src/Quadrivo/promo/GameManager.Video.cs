using Quadrivo.State;

namespace Quadrivo.Play;

// The promotional video mode's hold on the board: a recording moves between prepared levels.
public sealed partial class GameManager
{
    /// <summary>Goes back one level with the board's progress cleared, and saves; level 0 stays 0.</summary>
    public void LevelBackForVideo()
    {
        var data = DataHolder.DataLight;
        data.level = Math.Max(0, data.level - 1);
        Array.Clear(data.lettersCompleted);
        Array.Clear(data.wordsCompleted);
        DataHolder.SaveLightData(false);
    }

    /// <summary>
    /// Sets up the save record's level in its palette, with its number and player share, as a
    /// recording's step asks; the level's saved words show solved.
    /// </summary>
    public void SetUpLevelForVideo()
    {
        var data = DataHolder.DataLight;
        DataHolder.isDailyQuest = false;
        DataHolder.selectedLvl = data.level;
        ShowLevelNumber(data.level, daily: false);
        PseudoAnalytisize();
        SetColourPalette(true);

        // Each prepared level comes in as the first one does, fading in with its pack; the fade
        // starts at once so the emptied board of the step before is never seen.
        firstTime = true;
        anim.SetTrigger(cachedAnimLoaded);
        StartRoutine(SetupPlay());
    }
}
