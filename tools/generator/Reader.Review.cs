using System.Globalization;
using Quadrivo.Content;

namespace Quadrivo.Generator;

public sealed partial class Reader
{
    /// <summary>Moves the front candidate into the master list: to its front when <paramref name="easy"/>, else its end.</summary>
    public void SaveCombination(bool easy)
    {
        if (tempStoredArrays.Count > 0)
        {
            string record = tempStoredArrays[0];
            if (easy)
            {
                playDataFLWSO.words.Insert(0, record);
            }
            else
            {
                playDataFLWSO.words.Add(record);
            }

            tempStoredArrays.RemoveAt(0);
        }

        LogRemaining();
    }

    /// <summary>Drops the front candidate.</summary>
    public void RejectCombination()
    {
        if (tempStoredArrays.Count > 0)
        {
            tempStoredArrays.RemoveAt(0);
        }

        LogRemaining();
    }

    /// <summary>
    /// Drops the front candidate and every one after it with the same word in slot
    /// <paramref name="index"/> (0 to 2), stopping at the first that differs.
    /// </summary>
    public void SkipIndexes(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, 2);
        if (tempStoredArrays.Count < 2)
        {
            log.Log("no other words remaining to skip to");
            return;
        }

        for (int passes = tempStoredArrays.Count - 1; passes > 0; passes--)
        {
            string first = LevelRecord.Word(tempStoredArrays[0], index);
            string next = LevelRecord.Word(tempStoredArrays[1], index);
            log.Log(first + " ___nxt wrd is___ " + next + tempStoredArrays.Count.ToString(CultureInfo.InvariantCulture));
            log.Log("...");
            RejectCombination();
            if (first != next)
            {
                log.Warning(first);
                log.Log("!=" + next);
                return;
            }
        }
    }

    private void LogRemaining() =>
        log.Log("Remaining Combinations: " + tempStoredArrays.Count.ToString(CultureInfo.InvariantCulture));
}
