using System.Numerics;
using Quadrivo.Platform;
using Quadrivo.State;

namespace Quadrivo.Play;

// Keyboard play: a typed letter taps the first centre tile that holds it and still has a use left;
// Backspace taps the erase button; Escape, with no panel open, leaves the daily puzzle by its
// button. All go through the normal tap dispatch, so the blocker holds
// keys as it holds taps. While a panel is open the keys do nothing: a tap at the tile's place
// would press whatever of the panel lies over it (a language, the video, an answer).
public sealed partial class GameManager : IKeyboardListener
{
    public void OnTextInput(char c)
    {
        // The letters of a rejected row go back first, so the key can find its tile.
        if (char.IsLetter(c))
        {
            ReturnRejectedRowNow();
        }

        int tile = FindTileForKey(c);
        if (tile >= 0)
        {
            TapThrough(mainLabel[tile].Object.Parent!);
        }
    }

    public void OnKey(Key key)
    {
        if (key == Key.Backspace)
        {
            TapThrough(eraseButton.Object);
        }
        else if (key == Key.Escape && DataHolder.isDailyQuest)
        {
            TapThrough(dailyQuestCG.Object);
        }
    }

    /// <summary>The first centre tile whose letter matches the typed one (case and accents aside; on
    /// a Greek board a Latin key stands for the Greek letter on it) and still has a count above 0, or -1.</summary>
    public int FindTileForKey(char typed)
    {
        char letter = KeyLetters.Fold(typed);
        if (!char.IsLetter(letter))
        {
            return -1;
        }

        if (letter < 0x80 && GreekLayout.AnyGreek(characters))
        {
            letter = GreekLayout.FromLatin(letter);
        }

        for (int c = 0; c < characters.Length; c++)
        {
            if (charactersRemaining[c] > 0 && KeyLetters.Fold(characters[c]) == letter)
            {
                return c;
            }
        }

        return -1;
    }

    private void TapThrough(ScreenObject target)
    {
        if (!target.ActiveInHierarchy || EscapeCloses.AnyOpen(Screen))
        {
            return;
        }

        var rect = target.Rect.WorldRect();
        Screen.Engine.Tap(new Vector2(rect.X + (rect.W / 2f), rect.Y + (rect.H / 2f)));
    }
}
