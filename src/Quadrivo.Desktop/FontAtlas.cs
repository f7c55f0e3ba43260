using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>
/// Makes a font at one pixel size: Raylib rasterises the glyphs, the game packs them into the
/// atlas. Raylib's own packer guesses the atlas size and, when a few large glyphs (Greek capitals
/// at big sizes) do not fit, leaves their rectangles unset, which later reads wild memory.
/// </summary>
internal static unsafe class FontAtlas
{
    private const int Padding = 2;

    public static Font Load(byte[] fileData, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;

        // The rasteriser warns of every glyph taller than the size (accented capitals), which is normal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fileData.Length, size, points, codepoints.Length, FontType.Default);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (glyphs == null)
        {
            return Raylib.GetFontDefault();
        }

        var count = codepoints.Length;
        var sizes = new (int, int)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var placements = new AtlasPacker.Placement[count];
        var (width, height) = AtlasPacker.Pack(sizes, Padding, placements);

        // Grey-and-alpha texels, white with the glyph's coverage as alpha, as Raylib's atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var p = 0; p < width * height; p++)
        {
            pixels[2 * p] = 255;
            pixels[2 * p + 1] = 0;
        }

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = (placements[i].X, placements[i].Y);
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            var source = (byte*)image.Data;
            if (source != null && image.Format == PixelFormat.UncompressedGrayscale)
            {
                for (var row = 0; row < image.Height; row++)
                {
                    for (var column = 0; column < image.Width; column++)
                    {
                        pixels[2 * ((y + row) * width + x + column) + 1] = source[row * image.Width + column];
                    }
                }
            }

            // The atlas holds the glyph now; its own bitmap is not needed.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }

        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
