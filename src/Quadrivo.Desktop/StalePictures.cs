namespace Quadrivo.Desktop;

/// <summary>A picture in the atlas stamped with the last frame that drew it.</summary>
internal interface IStampedPicture
{
    AtlasRegion Region { get; }

    long LastUse { get; }
}

/// <summary>What gives a picture's room back: the atlas, or its pages' packers on their own.</summary>
internal interface IAtlasSpace
{
    void Remove(in AtlasRegion region);
}

internal static class StalePictures
{
    /// <summary>
    /// The picture drawn longest ago, unless every one was drawn in this frame or the last. One not
    /// drawn in this frame is not in the pending draw batch; one drawn in the last may still be drawn
    /// later in this one, and dropping it would only have it made again.
    /// </summary>
    public static bool TryFindStale<TKey, TPicture>(Dictionary<TKey, TPicture> pictures, long frame, out TKey key)
        where TKey : notnull
        where TPicture : IStampedPicture
    {
        key = default!;
        var oldest = long.MaxValue;
        foreach (var (candidate, picture) in pictures)
        {
            if (picture.LastUse < oldest)
            {
                (oldest, key) = (picture.LastUse, candidate);
            }
        }

        return oldest < frame - 1;
    }

    /// <summary>Drops the picture <see cref="TryFindStale"/> finds and frees its room in the atlas.</summary>
    public static bool TryEvict<TKey, TPicture>(Dictionary<TKey, TPicture> pictures, long frame, IAtlasSpace atlas)
        where TKey : notnull
        where TPicture : IStampedPicture
    {
        if (!TryFindStale(pictures, frame, out var key) || !pictures.Remove(key, out var gone))
        {
            return false;
        }

        atlas.Remove(gone.Region);
        return true;
    }
}
