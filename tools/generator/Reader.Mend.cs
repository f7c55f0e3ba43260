using Quadrivo.Content;

namespace Quadrivo.Generator;

public sealed partial class Reader
{
    private int mendSlots;
    private int mendSlotsDone;

    /// <summary>Slots a mend has to fill; safe to read from another thread.</summary>
    public int MendSlots => Volatile.Read(ref mendSlots);

    /// <summary>Slots a mend has tried so far; safe to read from another thread.</summary>
    public int MendSlotsDone => Volatile.Read(ref mendSlotsDone);

    /// <summary>
    /// Replaces in <paramref name="records"/> (in place) every record holding an answer that
    /// <paramref name="list"/> no longer has as one, or an offensive word, with a record of the
    /// search whose answers keep their gap to the fixed records on both sides, their total of uses
    /// and <paramref name="windowLimit"/>; each slot gets <paramref name="attemptsPerSlot"/> pools.
    /// A record whose answers stand but whose extra words left the list gets its extras made anew.
    /// The first <paramref name="easyFirst"/> records are the easy levels: a bad one is replaced
    /// only by a record of common answers, as the easy command picks them, and is reported when
    /// none is found or there are no frequency ranks to tell the common words.
    /// </summary>
    internal MendResult Mend(List<string> records, WordList list, IReadOnlySet<string>? offensive, int easyFirst,
        long attemptsPerSlot, int windowLimit, CancellationToken cancel = default)
    {
        var answers = new HashSet<string>(list.Answers, StringComparer.Ordinal);
        var allWords = list.AllWords();
        bool IsBad(string word) => !answers.Contains(word) || offensive?.Contains(word) == true;
        bool IsStaleExtra(string word) => !allWords.Contains(word) || offensive?.Contains(word) == true;

        tempStoredArrays = records;
        UseWordList(list);
        var slots = new SlotUse(wordUse.MinGap, wordUse.MaxUses, ContentReport.Window, windowLimit);
        for (int p = 0; p < storedQuads.Count; p++)
        {
            slots.Add(storedQuads[p], p);
        }

        var result = new MendResult();
        var pending = new List<MendSlot>();
        for (int p = 0; p < records.Count; p++)
        {
            string[] words = BadAnswers(records[p], IsBad);
            string[] stale = Extras(records[p]).Where(IsStaleExtra).ToArray();
            if (p < easyFirst && words.Length > 0 && ranks == null)
            {
                result.Kept.Add(new MendSlot(p, records[p], words));
            }
            else if (words.Length > 0)
            {
                pending.Add(new MendSlot(p, records[p], words));
            }
            else if (stale.Length > 0)
            {
                records[p] = WithFreshExtras(records[p], storedQuads[p]);
                result.ExtrasRenewed.Add(p);
            }
        }

        Volatile.Write(ref mendSlots, pending.Count);
        FillSlots(records, pending, slots, attemptsPerSlot, easyFirst, result, cancel);
        foreach (var slot in result.Unfilled.Concat(result.Kept))
        {
            // An answer may have left the list altogether; the record it keeps must still hold only listed extras.
            if (Extras(records[slot.Position]).Any(IsStaleExtra))
            {
                records[slot.Position] = WithFreshExtras(records[slot.Position], storedQuads[slot.Position]);
                result.ExtrasRenewed.Add(slot.Position);
            }
        }

        return result;
    }

    private void FillSlots(List<string> records, List<MendSlot> pending, SlotUse slots, long attemptsPerSlot, int easyFirst, MendResult result, CancellationToken cancel)
    {
        var list = wordList!;
        Span<char> pool = stackalloc char[PoolDraw.PoolSize];
        var candidates = new int[list.Answers.Length];
        var ordered = new int[list.Answers.Length];
        var usable = this.usable!;
        usable.Refresh(id => slots.UsesOf(id) < slots.MaxUses);
        int gap = slots.MinGap;
        foreach (var slot in pending)
        {
            if (cancel.IsCancellationRequested)
            {
                result.Stopped = true;
                return;
            }

            int p = slot.Position;
            var old = storedQuads[p];
            slots.Remove(old, p);
            slots.Slot = p;
            SetWords(usable, old, slots);
            int from = Math.Max(0, p - gap + 1);
            int to = Math.Min(records.Count - 1, p + gap - 1);
            for (int q = from; q <= to; q++)
            {
                if (q != p)
                {
                    var near = storedQuads[q];
                    usable.SetWord(near.Top, false);
                    usable.SetWord(near.Left, false);
                    usable.SetWord(near.Right, false);
                    usable.SetWord(near.Bottom, false);
                }
            }

            bool easy = p < easyFirst;
            if (easy)
            {
                for (int a = 0; a < list.Answers.Length; a++)
                {
                    if (!ranks!.IsCommon(list.Answers[a]))
                    {
                        usable.SetWord(list.AnswerIds[a], false);
                    }
                }
            }

            string? record = null;
            var quad = old;
            for (long a = 0; a < attemptsPerSlot && record == null; a++)
            {
                Volatile.Write(ref attempts, attempts + 1);
                record = Attempt(pool, candidates, ordered, usable, slots, out quad);
            }

            if (record != null)
            {
                result.Replaced.Add(slot);
                records[p] = record;
                storedQuads[p] = quad;
                seenQuads.Add(quad);
            }
            else
            {
                quad = old;
                (easy ? result.Kept : result.Unfilled).Add(slot);
            }

            slots.Add(quad, p);
            if (easy)
            {
                usable.Refresh(id => slots.UsesOf(id) < slots.MaxUses);
            }

            for (int q = from; q <= to; q++)
            {
                SetWords(usable, storedQuads[q], slots);
            }

            SetWords(usable, old, slots);
            Volatile.Write(ref mendSlotsDone, mendSlotsDone + 1);
        }
    }

    /// <summary>Each word's bit back to the slot-free state: usable while under its cap of uses.</summary>
    private static void SetWords(UsableAnswers usable, in WordQuad quad, SlotUse slots)
    {
        usable.SetWord(quad.Top, slots.UsesOf(quad.Top) < slots.MaxUses);
        usable.SetWord(quad.Left, slots.UsesOf(quad.Left) < slots.MaxUses);
        usable.SetWord(quad.Right, slots.UsesOf(quad.Right) < slots.MaxUses);
        usable.SetWord(quad.Bottom, slots.UsesOf(quad.Bottom) < slots.MaxUses);
    }

    private static string[] BadAnswers(string record, Func<string, bool> isBad) =>
        record.Length < LevelRecordLayout.BaseLength
            ? []
            : Enumerable.Range(0, LevelRecordLayout.WordCount).Select(s => LevelRecord.Word(record, s)).Where(isBad).Distinct().ToArray();

    private static IEnumerable<string> Extras(string record)
    {
        for (int at = LevelRecordLayout.FirstExtraOffset; at + LevelRecordLayout.WordLength <= record.Length; at += LevelRecordLayout.ExtraStride)
        {
            yield return record.Substring(at, LevelRecordLayout.WordLength);
        }
    }

    /// <summary>The record's pool and ring as they stand, with the extra words its letters spell in the current list.</summary>
    private string WithFreshExtras(string record, in WordQuad quad)
    {
        var letters = wordList!.Letters;
        ulong used = 0;
        for (int s = 0; s < LevelRecordLayout.WordCount; s++)
        {
            used |= letters.MaskOf(LevelRecord.Word(record, s));
        }

        var text = recordText.Clear().Append(record, 0, LevelRecordLayout.BaseLength);
        AppendExtras(text, used, quad);
        return text.ToString();
    }
}

/// <summary>A record a mend looked at: its level (0-based over the language), its old text and the words that made it bad.</summary>
public sealed record MendSlot(int Position, string OldRecord, string[] Words);

/// <summary>What a mend did to a language's records.</summary>
public sealed class MendResult
{
    public List<MendSlot> Replaced { get; } = new();

    /// <summary>Bad records no search found a replacement for; they keep their old text.</summary>
    public List<MendSlot> Unfilled { get; } = new();

    /// <summary>Bad records among the easy first levels that no record of common answers could replace.</summary>
    public List<MendSlot> Kept { get; } = new();

    /// <summary>Levels whose extra words were made anew, their answers standing.</summary>
    public List<int> ExtrasRenewed { get; } = new();

    /// <summary>The run was cancelled before every slot was tried.</summary>
    public bool Stopped { get; set; }
}
