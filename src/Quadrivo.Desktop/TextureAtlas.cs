using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// The one texture (a few pages when it fills) that glyphs of every size, rounded shapes, icons and
/// plain rectangles are drawn from. The window library starts a new draw call whenever the texture
/// changes, and each draw call costs the software renderer its setup and binning, so a frame read
/// from one page is a single call however its text and shapes interleave. Pages are filled from
/// the top and allocated blank, so memory is touched only where something was placed. Each picture
/// has a transparent white border, so filtered reads at its edge never take in a neighbour.
/// </summary>
internal sealed unsafe class TextureAtlas : IAtlasSpace, IDisposable
{
    public const int PageSide = 1024;
    public const int Padding = 2;
    private const int MaxPages = 8;

    private static readonly Color Clear = new((byte)255, (byte)255, (byte)255, (byte)0);

    private readonly List<Texture2D> pages = [];
    private readonly AtlasRoom room = new(PageSide, MaxPages);
    private Color[] scratch = [];
    private Color[] padded = [];
    private Texture2D libraryShapes;
    private Rectangle libraryShapesSource;

    public TextureAtlas()
    {
        var white = Scratch(9);
        white.Fill(Color.White);
        if (!TryAdd(3, 3, white, out var block))
        {
            throw new InvalidOperationException("an empty atlas has no room for its white texels");
        }

        // Plain rectangles are tinted white texels of the first page, so they join the same draw call.
        // The middle texel is read, so filtering only ever mixes white with white.
        White = new Rectangle(block.Source.X + 1, block.Source.Y + 1, 1, 1);
        libraryShapes = Raylib.GetShapesTexture();
        libraryShapesSource = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(pages[0], White);
        DrawCalls.Shapes = pages[0].Id;
    }

    /// <summary>The white texel plain shapes are drawn with, on page 0.</summary>
    public Rectangle White { get; }

    public int PageCount => pages.Count;

    public Texture2D Texture(int page) => pages[page];

    /// <summary>Rows of each page in use, for the memory they touch.</summary>
    public int UsedRows(int page) => room.UsedRows(page);

    /// <inheritdoc cref="AtlasRoom.AddStaleSource"/>
    public void AddStaleSource(Func<bool> dropOne, RemakeCost cost) => room.AddStaleSource(dropOne, cost);

    /// <summary>A buffer of <paramref name="count"/> texels to fill before <see cref="TryAdd"/>; reused, so it lasts until the next call.</summary>
    public Span<Color> Scratch(int count)
    {
        if (scratch.Length < count)
        {
            scratch = new Color[Math.Max(count, scratch.Length * 2)];
        }

        return scratch.AsSpan(0, count);
    }

    /// <summary>
    /// Copies a <paramref name="width"/> by <paramref name="height"/> picture (rows top down) into a
    /// page with room (see <see cref="TryReserve"/>); false when there is none.
    /// </summary>
    public bool TryAdd(int width, int height, ReadOnlySpan<Color> pixels, out AtlasRegion region, bool mayOpenPage = true)
    {
        if (pixels.Length < width * height || !TryReserve(width, height, mayOpenPage, out region))
        {
            region = default;
            return false;
        }

        Upload(region, pixels);
        return true;
    }

    /// <summary>
    /// Finds room for a <paramref name="width"/> by <paramref name="height"/> picture (see
    /// <see cref="AtlasRoom"/>); the picture is then written with <see cref="Upload"/>. Drawing that
    /// is already queued stays right: a picture only ever lands where nothing queued reads.
    /// </summary>
    /// <param name="mayOpenPage">
    /// False for pictures the caller can do without (it has another way to draw them): a page costs
    /// memory, and a draw call each time a frame moves between pages.
    /// </param>
    public bool TryReserve(int width, int height, bool mayOpenPage, out AtlasRegion region)
    {
        region = default;
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        var found = room.TryReserve(width + 2 * Padding, height + 2 * Padding, mayOpenPage, out var page, out var placed, out var opened);
        if (opened)
        {
            pages.Add(NewPage());
        }

        if (!found)
        {
            return false;
        }

        region = new AtlasRegion(page, placed, new Rectangle(placed.X + Padding, placed.Y + Padding, width, height));
        return true;
    }

    /// <summary>Frees a region for later pictures. Queued drawing must not read it any more: flush the batch first if it might.</summary>
    public void Remove(in AtlasRegion region) => room.Remove(region);

    public void Dispose()
    {
        if (pages.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SetShapesTexture(libraryShapes, libraryShapesSource);
            DrawCalls.Shapes = libraryShapes.Id;
        }

        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page);
        }

        pages.Clear();
    }

    private static Texture2D NewPage()
    {
        // No data: the driver leaves the pages' memory untouched until pictures are written into it.
        var id = Rlgl.LoadTexture(null, PageSide, PageSide, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = PageSide, Height = PageSide, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Writes a reserved region's picture, <see cref="AtlasRegion.Source"/>'s size, rows top down, with its border.</summary>
    public void Upload(in AtlasRegion region, ReadOnlySpan<Color> pixels)
    {
        var (placed, width, height) = (region.Placed, (int)region.Source.Width, (int)region.Source.Height);
        var texture = pages[region.Page];
        var count = placed.Width * placed.Height;
        if (padded.Length < count)
        {
            padded = new Color[Math.Max(count, padded.Length * 2)];
        }

        var target = padded.AsSpan(0, count);
        target.Fill(Clear);
        for (var row = 0; row < height; row++)
        {
            pixels.Slice(row * width, width).CopyTo(target.Slice((row + Padding) * placed.Width + Padding, width));
        }

        fixed (Color* data = target)
        {
            Rlgl.UpdateTexture(texture.Id, placed.X, placed.Y, placed.Width, placed.Height, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }
}

/// <summary>Where a picture lies in the atlas: its page, its place with the border, and its own texels.</summary>
internal readonly record struct AtlasRegion(int Page, ShelfPacker.Placed Placed, Rectangle Source);
