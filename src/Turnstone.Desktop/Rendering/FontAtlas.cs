using Raylib_cs;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// The UI's TrueType font made ready on the CPU, away from the window's thread: the file found,
/// its glyphs rendered at <see cref="Size"/> (in parts on several cores), packed into one atlas
/// picture of a byte a pixel, and the atlas's mipmaps worked out, all while the window opens.
/// The window's thread then only uploads the finished picture (<see cref="Upload"/>).
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>Large enough for the biggest title on a full-HD screen; smaller text is drawn from the mipmaps.</summary>
    public const int Size = 128;

    // The clear room round each glyph of the atlas. Small text is drawn from the atlas halved
    // four times (16 px glyphs for text about 9 px high), and the room must still be a pixel
    // there, or a glyph's neighbour in the atlas bleeds into it (a thin line after a 'k').
    private const int GlyphPadding = 16;

    /// <summary>
    /// The glyphs the first frames draw: printable ASCII and the signs of the game's own texts.
    /// Every glyph more costs the start time (three times as many add some 20 ms before the
    /// first frame), so the window opens with these and takes <see cref="Codepoints"/> a moment
    /// later, long before a player types or reads an accented letter.
    /// </summary>
    public static readonly int[] FirstCodepoints = Enumerable.Range(0x20, 0x5F)
        .Concat([0xB7, 0xD7, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC]).ToArray();

    /// <summary>
    /// Those, and Latin-1 and Latin Extended-A, which is every letter a player's keyboard and
    /// compose table type (Compose beside the program), and the spacing accents a dead key types alone.
    /// </summary>
    public static readonly int[] Codepoints = FirstCodepoints.Concat(Enumerable.Range(0xA0, 0x180 - 0xA0))
        .Concat([0x2C7, 0x2D8, 0x2D9, 0x2DB, 0x2DD]).Distinct().ToArray();

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _glyphCount;
    private Image _atlas;
    private bool _isUploaded;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _atlas = atlas;
    }

    public string Path { get; }

    /// <summary>Makes the atlas of every glyph, from the calling thread; null when there is no usable TrueType font.</summary>
    public static FontAtlas? Prepare() => Prepare(Codepoints);

    /// <summary>Makes the atlas of these glyphs, from the calling thread; null when there is no usable TrueType font.</summary>
    public static FontAtlas? Prepare(int[] codepoints)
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
        var glyphs = Rasterize(file, codepoints);
        if (glyphs is null)
        {
            return null;
        }
        var coverage = Pack(glyphs, codepoints.Length, out var recs);
        var atlas = OpenGL.CanSwizzle ? coverage : WhiteWithAlpha(coverage);
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas(path, glyphs, recs, codepoints.Length, atlas);
    }

    // The glyphs are rendered in this many parts side by side, each on a thread of its own: at
    // this size a few hundred glyphs would otherwise take longer than the window takes to open.
    private const int RasterParts = 4;

    /// <summary>Every glyph of <paramref name="codepoints"/> rendered at <see cref="Size"/>, in one array raylib can free; null when the file is no usable font.</summary>
    private static GlyphInfo* Rasterize(byte[] file, int[] codepoints)
    {
        var parts = Enumerable.Range(0, RasterParts)
            .Select(part => codepoints[(part * codepoints.Length / RasterParts)..((part + 1) * codepoints.Length / RasterParts)])
            .ToArray();
        var rendered = new nint[RasterParts];
        Parallel.For(0, RasterParts, part =>
        {
            fixed (byte* data = file)
            fixed (int* codepoints = parts[part])
            {
                rendered[part] = (nint)Raylib.LoadFontData(data, file.Length, Size, codepoints, parts[part].Length, FontType.Default);
            }
        });
        if (rendered.Contains(0))
        {
            for (var part = 0; part < RasterParts; part++)
            {
                if (rendered[part] != 0)
                {
                    Raylib.UnloadFontData((GlyphInfo*)rendered[part], parts[part].Length);
                }
            }
            return null;
        }
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        var next = 0;
        for (var part = 0; part < RasterParts; part++)
        {
            var count = parts[part].Length;
            new ReadOnlySpan<GlyphInfo>((void*)rendered[part], count).CopyTo(new Span<GlyphInfo>(glyphs + next, count));
            next += count;
            // The glyphs' pictures now belong to the whole array; only the part's own array goes.
            Raylib.MemFree((void*)rendered[part]);
        }
        return glyphs;
    }

    // The atlas's width; its height is what the glyphs need, in steps of sixteen so that each of
    // the four halvings small text is drawn from has whole pixels.
    private const int AtlasWidth = 2048;
    private const int HeightStep = 16;

    /// <summary>
    /// The glyphs laid out in rows, each with <see cref="GlyphPadding"/> of clear room all round,
    /// straight into one byte of coverage a pixel, and where each one lies (without its room), as
    /// raylib's own atlas would place them.
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var places = new (int X, int Y)[count];
        var (x, y, rowHeight) = (0, 0, 0);
        for (var i = 0; i < count; i++)
        {
            var (width, height) = (glyphs[i].Image.Width + 2 * GlyphPadding, glyphs[i].Image.Height + 2 * GlyphPadding);
            if (x + width > AtlasWidth)
            {
                (x, y, rowHeight) = (0, y + rowHeight, 0);
            }
            places[i] = (x, y);
            x += width;
            rowHeight = Math.Max(rowHeight, height);
        }
        var atlasHeight = (y + rowHeight + HeightStep - 1) / HeightStep * HeightStep;
        // raylib's allocations are zeroed: the room round the glyphs is clear.
        var coverage = (byte*)Raylib.MemAlloc((uint)(AtlasWidth * atlasHeight));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var picture = glyphs[i].Image;
            var (left, top) = (places[i].X + GlyphPadding, places[i].Y + GlyphPadding);
            var source = (byte*)picture.Data;
            for (var row = 0; row < picture.Height; row++)
            {
                new ReadOnlySpan<byte>(source + row * picture.Width, picture.Width).CopyTo(new Span<byte>(coverage + (top + row) * AtlasWidth + left, picture.Width));
            }
            recs[i] = new Rectangle(left, top, picture.Width, picture.Height);
        }
        return new Image { Data = coverage, Width = AtlasWidth, Height = atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// Where the texture cannot be told to read one byte as white with that alpha, the atlas as
    /// raylib's own is: white throughout, the coverage in its alpha.
    /// </summary>
    private static Image WhiteWithAlpha(Image coverage)
    {
        var pixels = coverage.Width * coverage.Height;
        var source = (byte*)coverage.Data;
        var grayAlpha = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        for (var i = 0; i < pixels; i++)
        {
            grayAlpha[2 * i] = 255;
            grayAlpha[(2 * i) + 1] = source[i];
        }
        Raylib.UnloadImage(coverage);
        return coverage with { Data = grayAlpha, Format = PixelFormat.UncompressedGrayAlpha };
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
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
