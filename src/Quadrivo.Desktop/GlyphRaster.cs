using Raylib_cs;

namespace Quadrivo.Desktop;

/// <summary>Rasterises glyphs of a font file at one pixel size and copies each into the atlas.</summary>
internal static unsafe class GlyphRaster
{
    /// <summary>
    /// Adds the glyphs of <paramref name="codepoints"/> to <paramref name="face"/>. When the atlas is
    /// full, <paramref name="makeRoom"/> is asked to free some; a glyph that still has no room draws
    /// as nothing.
    /// </summary>
    public static void Add(byte[] fileData, FontFace face, ReadOnlySpan<int> codepoints, TextureAtlas atlas, Func<FontFace, bool> makeRoom)
    {
        if (codepoints.IsEmpty)
        {
            return;
        }

        GlyphInfo* glyphs;

        // The rasteriser warns of every glyph taller than the size (accented capitals), which is normal.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fileData.Length, face.BaseSize, points, codepoints.Length, FontType.Default);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        for (var i = 0; i < codepoints.Length; i++)
        {
            var info = glyphs == null ? default : glyphs[i];
            face.Set(codepoints[i], info, Place(info.Image, face, atlas, makeRoom));
        }

        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>The glyph as white texels with its coverage as alpha, as the atlas draws text.</summary>
    private static AtlasRegion? Place(Image image, FontFace face, TextureAtlas atlas, Func<FontFace, bool> makeRoom)
    {
        var source = (byte*)image.Data;
        if (source == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedGrayscale)
        {
            return null;
        }

        var count = image.Width * image.Height;
        var blank = true;
        for (var p = 0; p < count && blank; p++)
        {
            blank = source[p] == 0;
        }

        if (blank)
        {
            return null;
        }

        AtlasRegion region;
        while (true)
        {
            var pixels = atlas.Scratch(count);
            for (var p = 0; p < count; p++)
            {
                pixels[p] = new Color((byte)255, (byte)255, (byte)255, source[p]);
            }

            if (atlas.TryAdd(image.Width, image.Height, pixels, out region))
            {
                return region;
            }

            if (!makeRoom(face))
            {
                return null;
            }
        }
    }
}
