namespace Quadrivo.Desktop;

/// <summary>An entry of one of the host's texture caches, stamped with its last use.</summary>
internal abstract class CacheEntry
{
    public long LastUse { get; set; }

    /// <summary>Removes and returns the entry used longest ago; false when there is none.</summary>
    public static bool RemoveOldest<TKey, TEntry>(Dictionary<TKey, TEntry> entries, out TEntry gone)
        where TKey : notnull
        where TEntry : CacheEntry
    {
        var found = false;
        var oldestKey = default(TKey)!;
        var oldest = long.MaxValue;
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUse < oldest)
            {
                oldest = entry.LastUse;
                oldestKey = key;
                found = true;
            }
        }

        gone = default!;
        return found && entries.Remove(oldestKey, out gone!);
    }
}
