using System.Numerics;
using System.Text;
using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Draws the UI over the scene: the engine's canvases in sort order, each graphic's rectangles,
/// pictures and text, scaled from the reference frame to the window. Text uses the TrueType font
/// that <see cref="FontFinder"/> finds (the one shipped beside the game), made once at a large
/// size and drawn smaller through mipmaps (<see cref="FontAtlas"/>), or raylib's built-in font
/// when there is no TrueType font.
/// </summary>
internal sealed class UIRenderer : IDisposable
{

    private readonly UIDrawList _drawList = new();
    private readonly PictureTextures _pictures = new();
    private readonly TextLayoutCache _textLayouts = new();
    private Font _font;
    private bool _ownsFont;

    /// <param name="font">The font's atlas made ready beforehand; without one (no TrueType font) raylib's built-in font draws.</param>
    public UIRenderer(FontAtlas? font)
    {
        if (font?.Upload() is { Texture.Id: not 0 } loaded)
        {
            (_font, _ownsFont) = (loaded, true);
            FontPath = font.Path;
        }
        else
        {
            Console.Error.WriteLine($"warning: the game's font ({FontFinder.ShippedPath}) is missing and no other TrueType font was found; text is drawn in raylib's small built-in font.");
            _font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Draws from now on with a font of more glyphs, made after the window opened; the one before it goes.</summary>
    public void UseFont(FontAtlas font)
    {
        if (font.Upload() is not { Texture.Id: not 0 } loaded)
        {
            return;
        }
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
        (_font, _ownsFont) = (loaded, true);
        FontPath = font.Path;
        // Lines measured with the glyphs the old font lacked would keep their widths.
        _textLayouts.Clear();
    }

    public void Draw(Engine engine)
    {
        var screen = engine.Screen.Size;
        var scale = UIFrame.Scale(screen);
        engine.UI.Refresh();
        _drawList.Build(engine.UI.Elements);
        // An index loop: enumerating the read-only list would allocate every frame.
        var commands = _drawList.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var box = ToWindow(command.Rect, scale, screen.Y);
            if (command.Kind == UIDrawKind.Text)
            {
                DrawText(command, box, command.FontSize * scale);
            }
            else if (command.Kind == UIDrawKind.Frame)
            {
                var (ring, thickness) = Ring(box, scale);
                Raylib.DrawRectangleLinesEx(ring, thickness, RaylibColors.From(command.Color));
            }
            else if (command.Picture is { } picture)
            {
                var texture = _pictures.Get(picture, PictureLevels.LevelFor(picture, box.Z, box.W));
                var source = new Rectangle(0, 0, texture.Width, texture.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(box.X, box.Y, box.Z, box.W), Vector2.Zero, 0f, RaylibColors.From(command.Color));
            }
            else
            {
                Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Z, box.W), RaylibColors.From(command.Color));
            }
        }
        _textLayouts.EndFrame();
    }

    public void Dispose()
    {
        _pictures.Dispose();
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private void DrawText(UIDrawCommand command, Vector4 box, float fontSize)
    {
        var leastFontSize = LeastFontSize(command, fontSize);
        if (!_textLayouts.TryGet(command.Text, box, fontSize, leastFontSize, command.Alignment, out var block))
        {
            block = Lay(command, box, fontSize, leastFontSize);
            _textLayouts.Add(command.Text, box, fontSize, leastFontSize, command.Alignment, block);
        }
        var (lines, size) = block;
        var spacing = Spacing(size);
        var color = RaylibColors.From(command.Color);
        // The characters still to show, line by line; the break after a line counts as one.
        var shown = command.VisibleLength;
        foreach (var line in lines)
        {
            if (shown >= line.Text.Length)
            {
                Raylib.DrawTextEx(_font, line.Text, GlyphsTopLeft(line, size), size, spacing, color);
            }
            else
            {
                DrawStart(line, shown, size, spacing, color);
            }
            shown -= line.Text.Length + 1;
            if (shown <= 0)
            {
                return;
            }
        }
    }

    /// <summary>
    /// The first characters of a line, glyph by glyph as raylib draws a whole one, so that a line
    /// being typed out needs no string of its own each frame.
    /// </summary>
    private unsafe void DrawStart(TextLine line, int length, float fontSize, float spacing, Raylib_cs.Color color)
    {
        var characters = line.Text.AsSpan(0, length);
        var codepoints = stackalloc int[characters.Length];
        var count = 0;
        for (var i = 0; i < characters.Length; count++)
        {
            Rune.DecodeFromUtf16(characters[i..], out var rune, out var used);
            codepoints[count] = rune.Value;
            i += used;
        }
        Raylib.DrawTextCodepoints(_font, codepoints, count, GlyphsTopLeft(line, fontSize), fontSize, spacing, color);
    }

    /// <summary>The font file the text is drawn in, or null for raylib's built-in font.</summary>
    internal string? FontPath { get; private set; }

    // The built-in font needs air between its glyphs; a TrueType font spaces itself.
    internal float Spacing(float fontSize) => _ownsFont ? 0f : fontSize / 10f;

    /// <summary>The lines a label is drawn as, in window pixels, and their size.</summary>
    internal TextBlock Lines(UIDrawCommand command, Vector4 box, float fontSize) => Lay(command, box, fontSize, LeastFontSize(command, fontSize));

    /// <summary>The least size in window pixels a text that keeps inside its place is drawn at, or 0 for one that may run out.</summary>
    private static float LeastFontSize(UIDrawCommand command, float fontSize) =>
        command.LeastFontSize > 0f ? MathF.Max(command.LeastFontSize * fontSize / command.FontSize, MathF.Min(fontSize, TextLayout.ReadablePixels)) : 0f;

    // On its own so that the measuring closures are made only when a layout is new.
    private TextBlock Lay(UIDrawCommand command, Vector4 box, float fontSize, float leastFontSize)
    {
        if (leastFontSize > 0f)
        {
            return TextLayout.Fit(command.Text, box, fontSize, leastFontSize, command.Alignment, (text, size) => Raylib.MeasureTextEx(_font, text, size, Spacing(size)).X);
        }
        var spacing = Spacing(fontSize);
        return new TextBlock(TextLayout.Arrange(command.Text, box, fontSize * TextLayout.LineHeight, command.Alignment, text => Raylib.MeasureTextEx(_font, text, fontSize, spacing).X), fontSize);
    }

    /// <summary>The ring drawn round a framed box, just outside it, and its thickness.</summary>
    internal static (Rectangle Ring, float Thickness) Ring(Vector4 box, float scale)
    {
        var thickness = MathF.Max(2f, 4f * scale);
        return (new Rectangle(box.X - thickness, box.Y - thickness, box.Z + 2f * thickness, box.W + 2f * thickness), thickness);
    }

    // The glyphs fill the font size from the top; centre them in the taller line.
    internal static Vector2 GlyphsTopLeft(TextLine line, float fontSize) => line.Position + new Vector2(0f, fontSize * 0.1f);

    /// <summary>A reference rectangle (y up) as left, top, width and height in window pixels (y down).</summary>
    internal static Vector4 ToWindow(ReferenceRect rect, float scale, float screenHeight) =>
        new(rect.Min.X * scale, screenHeight - rect.Max.Y * scale, rect.Size.X * scale, rect.Size.Y * scale);
}
