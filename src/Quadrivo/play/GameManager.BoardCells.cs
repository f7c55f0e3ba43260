using Quadrivo.Platform;
using Quadrivo.Presentation;

namespace Quadrivo.Play;

// Ring geometry, box lookups and effect sounds shared by letter entry, word checking and hints.
public sealed partial class GameManager
{
    private static int Slot(int word, int position) => WordLength * word + position;

    /// <summary>The crossing word's position of the same corner: words 0 and 1 meet the others at
    /// their start, words 2 and 3 are met at their end.</summary>
    private static int CrossingPosition(int word) => word < 2 ? 0 : WordLength - 1;

    private static bool IsCorner(int position) => position == 0 || position == WordLength - 1;

    private TextLabel AnswerLabel(int word, int position) => word switch
    {
        0 => answerALabel[position],
        1 => answerBLabel[position],
        2 => answerCLabel[position],
        _ => answerDLabel[position],
    };

    private Image AnswerIcon(int word, int position) => word switch
    {
        0 => answerAIcon[position],
        1 => answerBIcon[position],
        2 => answerCIcon[position],
        _ => answerDIcon[position],
    };

    /// <summary>The box of a ring cell: the parent of its letter label.</summary>
    private LayoutRect BoxRect(int word, int position) => AnswerLabel(word, position).Object.Parent!.Rect;

    /// <summary>A centre tile: the parent of its letter label.</summary>
    private LayoutRect TileRect(int c) => mainLabel[c].Object.Parent!.Rect;

    private bool BoxFilled(int word, int position) => AnswerLabel(word, position).Text.Length > 0;

    private bool AllBoxesFilled(int word)
    {
        for (int p = 0; p < WordLength; p++)
        {
            if (!BoxFilled(word, p))
            {
                return false;
            }
        }

        return true;
    }

    private static void PlayEffect(int clip, float volume) =>
        AudioManagerPersistant.Current.PlaySoundOneShotVol(clip, volume);
}
