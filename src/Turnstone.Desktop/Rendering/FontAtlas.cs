using Raylib_cs;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The UI's TrueType font made ready on the CPU, away from the window's thread: the file found,
/// its glyphs rendered into one atlas picture at <see cref="Size"/> and the atlas's mipmaps
/// worked out, which takes longer than opening the window. The window's thread then only
/// uploads the finished picture (<see cref="Upload"/>).
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Large enough for the biggest title on a full-HD screen; smaller text is drawn from the mipmaps.</summary>
    public const int Size = 128;

    // The clear room round each glyph of the atlas. Small text is drawn from the atlas halved
    // four times (16 px glyphs for text about 9 px high), and the room must still be a pixel
    // there, or a glyph's neighbour in the atlas bleeds into it (a thin line after a 'k').
    private const int GlyphPadding = 16;

    /// <summary>Printable ASCII and the few other characters the screens use.</summary>
    public static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat([0xB7, 0x2019, 0x2026, 0xD7]).ToArray();

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private Image _atlas;
    private bool _isUploaded;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public string Path { get; }

    /// <summary>Makes the atlas on the calling thread; null when there is no usable TrueType font.</summary>
    public static FontAtlas? Prepare()
    {
        if (FontFinder.Find() is not { } path)
        {
            return null;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, Size, codepoints, Codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, Size, GlyphPadding, 0);
        if (OpenGL.CanSwizzle)
        {
            var grayAlpha = atlas;
            atlas = CoverageOnly(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
        }
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas(path, glyphs, recs, atlas);
    }

    /// <summary>
    /// raylib's atlas is white throughout, the glyphs' coverage in its alpha; that alpha alone is
    /// kept, one byte a pixel instead of two (half the upload), and the texture reads it back as
    /// white with that alpha.
    /// </summary>
    private static Image CoverageOnly(Image grayAlpha)
    {
        var pixels = grayAlpha.Width * grayAlpha.Height;
        var source = (byte*)grayAlpha.Data;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = source[(2 * i) + 1];
        }
        return new Image
        {
            Data = coverage,
            Width = grayAlpha.Width,
            Height = grayAlpha.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayscale,
        };
    }

    /// <summary>
    /// The font, its atlas uploaded as a texture with its mipmaps; on the window's thread, once.
    /// The font then owns the glyphs, and <see cref="Raylib.UnloadFont"/> frees them.
    /// </summary>
    public Font Upload()
    {
        if (_isUploaded)
        {
            throw new InvalidOperationException("The font atlas has been uploaded already.");
        }
        _isUploaded = true;
        var texture = Raylib.LoadTextureFromImage(_atlas);
        if (_atlas.Format == PixelFormat.UncompressedGrayscale)
        {
            OpenGL.ReadAsWhiteWithAlpha(texture.Id);
        }
        Raylib.UnloadImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font
        {
            BaseSize = Size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
