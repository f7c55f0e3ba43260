namespace Quadrivo.Desktop;

/// <summary>
/// Where the atlas puts a picture: the first open page with room; failing that, room given back by
/// pictures no longer drawn; only then a new page, while the limit allows. Without the middle step
/// every animation that passes through a new size (a pop's radii, a title's font steps) would leave
/// pictures behind that push the frame's own onto more pages: more memory, and a draw call each
/// time a frame moves between pages.
/// </summary>
internal sealed class AtlasRoom(int pageSide, int maxPages) : IAtlasSpace
{
    private readonly List<ShelfPacker> pages = [];
    private readonly List<(Func<bool> DropOne, RemakeCost Cost)> staleSources = [];

    public int PageCount => pages.Count;

    public int UsedRows(int page) => pages[page].UsedHeight;

    /// <summary>
    /// Adds a cache that can drop one picture not drawn in this frame or the last (and free its room),
    /// false when it has none. Caches whose pictures are cheaper to make again are asked first. Such
    /// a picture is not in the pending draw batch, so its room can be reused at once.
    /// </summary>
    public void AddStaleSource(Func<bool> dropOne, RemakeCost cost)
    {
        var at = 0;
        while (at < staleSources.Count && staleSources[at].Cost <= cost)
        {
            at++;
        }

        staleSources.Insert(at, (dropOne, cost));
    }

    /// <summary>
    /// Finds room for an <paramref name="outerWidth"/> by <paramref name="outerHeight"/> rectangle;
    /// <paramref name="opened"/> is true when it took a new page, which the caller must then create.
    /// </summary>
    /// <param name="mayOpenPage">False for pictures the caller can do without: they never open a page.</param>
    public bool TryReserve(int outerWidth, int outerHeight, bool mayOpenPage, out int page, out ShelfPacker.Placed placed, out bool opened)
    {
        (page, placed, opened) = (0, default, false);
        if (outerWidth <= 0 || outerHeight <= 0 || outerWidth > pageSide || outerHeight > pageSide)
        {
            return false;
        }

        do
        {
            for (page = 0; page < pages.Count; page++)
            {
                if (pages[page].TryPlace(outerWidth, outerHeight, out placed))
                {
                    return true;
                }
            }
        }
        while (DropStale());

        if (pages.Count >= maxPages || (!mayOpenPage && pages.Count > 0))
        {
            return false;
        }

        page = pages.Count;
        pages.Add(new ShelfPacker(pageSide, pageSide));
        opened = true;
        return pages[page].TryPlace(outerWidth, outerHeight, out placed);
    }

    public void Remove(in AtlasRegion region)
    {
        if (region.Page < pages.Count)
        {
            pages[region.Page].Remove(region.Placed);
        }
    }

    private bool DropStale()
    {
        foreach (var (dropOne, _) in staleSources)
        {
            if (dropOne())
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>What making a dropped picture again costs, cheapest first.</summary>
internal enum RemakeCost
{
    /// <summary>A nine-patch: a small square of coverage.</summary>
    Patch,

    /// <summary>A baked shape or icon: earned over a quarter of a second of steady drawing.</summary>
    Bake,

    /// <summary>A font size: its glyphs rasterised again, and every text layout made again.</summary>
    FontSize,
}
