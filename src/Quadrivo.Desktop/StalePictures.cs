namespace Quadrivo.Desktop;

/// <summary>A picture in the atlas stamped with the last frame that drew it.</summary>
internal interface IStampedPicture
{
    AtlasRegion Region { get; }

    long LastUse { get; }
}

internal static class StalePictures
{
    /// <summary>
    /// Drops the picture drawn longest ago and frees its room in the atlas, unless every one was
    /// drawn in this frame or the last. One not drawn in this frame is not in the pending draw batch.
    /// </summary>
    public static bool TryEvict<TKey, TPicture>(Dictionary<TKey, TPicture> pictures, long frame, TextureAtlas atlas)
        where TKey : notnull
        where TPicture : struct, IStampedPicture
    {
        var oldestKey = default(TKey);
        var oldest = long.MaxValue;
        foreach (var (key, picture) in pictures)
        {
            if (picture.LastUse < oldest)
            {
                (oldest, oldestKey) = (picture.LastUse, key);
            }
        }

        if (oldest >= frame - 1 || !pictures.Remove(oldestKey!, out var gone))
        {
            return false;
        }

        atlas.Remove(gone.Region);
        return true;
    }
}
