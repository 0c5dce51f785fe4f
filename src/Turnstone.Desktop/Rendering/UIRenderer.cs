using System.Numerics;
using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Draws the UI over the scene: the engine's canvases in sort order, each graphic's rectangles,
/// pictures and text, scaled from the reference frame to the window. Text uses the system's
/// sans-serif TrueType font, loaded once at a large size and drawn smaller through mipmaps, or
/// raylib's built-in font when there is no TrueType font.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly UIDrawList myDrawList = new();
    private readonly PictureTextures myPictures = new();
    private readonly TextLayoutCache myTextLayouts = new();
    // Large enough for the biggest title on a full-HD screen; smaller text is drawn from mipmaps.
    private const int LoadedFontSize = 128;

    // Printable ASCII and the few other characters the screens use.
    private static readonly int[] ourCodepoints = Enumerable.Range(32, 95).Concat([0xB7, 0x2019, 0x2026, 0xD7]).ToArray();

    private readonly Font myFont;
    private readonly bool myOwnsFont;

    public UIRenderer()
    {
        (myFont, myOwnsFont) = LoadFont();
    }

    public void Draw(Engine engine)
    {
        var screen = engine.Screen.Size;
        var scale = UIFrame.Scale(screen);
        engine.UI.Refresh();
        myDrawList.Build(engine.UI.Elements);
        // An index loop: enumerating the read-only list would allocate every frame.
        var commands = myDrawList.Commands;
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
                var thickness = MathF.Max(2f, 4f * scale);
                var ring = new Rectangle(box.X - thickness, box.Y - thickness, box.Z + 2f * thickness, box.W + 2f * thickness);
                Raylib.DrawRectangleLinesEx(ring, thickness, RaylibColors.From(command.Color));
            }
            else if (command.Picture is { } picture)
            {
                var texture = myPictures.Get(picture);
                var source = new Rectangle(0, 0, picture.Width, picture.Height);
                Raylib.DrawTexturePro(texture, source, new Rectangle(box.X, box.Y, box.Z, box.W), Vector2.Zero, 0f, RaylibColors.From(command.Color));
            }
            else
            {
                Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Z, box.W), RaylibColors.From(command.Color));
            }
        }
        myTextLayouts.EndFrame();
    }

    public void Dispose()
    {
        myPictures.Dispose();
        if (myOwnsFont)
        {
            Raylib.UnloadFont(myFont);
        }
    }

    private static (Font Font, bool IsOwn) LoadFont()
    {
        if (FontFinder.Find() is not { } path)
        {
            return (Raylib.GetFontDefault(), false);
        }
        var font = Raylib.LoadFontEx(path, LoadedFontSize, ourCodepoints, ourCodepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    private void DrawText(UIDrawCommand command, Vector4 box, float fontSize)
    {
        // The built-in font needs air between its glyphs; a TrueType font spaces itself.
        var spacing = myOwnsFont ? 0f : fontSize / 10f;
        var color = RaylibColors.From(command.Color);
        if (!myTextLayouts.TryGet(command.Text, box, fontSize, command.Alignment, out var lines))
        {
            lines = Arrange(command, box, fontSize, spacing);
            myTextLayouts.Add(command.Text, box, fontSize, command.Alignment, lines);
        }
        foreach (var line in lines)
        {
            // The glyphs fill the font size from the top; centre them in the taller line.
            Raylib.DrawTextEx(myFont, line.Text, line.Position + new Vector2(0f, fontSize * 0.1f), fontSize, spacing, color);
        }
    }

    // On its own so that the measuring closure is made only when a layout is new.
    private List<TextLine> Arrange(UIDrawCommand command, Vector4 box, float fontSize, float spacing) =>
        TextLayout.Arrange(command.Text, box, fontSize * 1.2f, command.Alignment, text => Raylib.MeasureTextEx(myFont, text, fontSize, spacing).X);

    /// <summary>A reference rectangle (y up) as left, top, width and height in window pixels (y down).</summary>
    private static Vector4 ToWindow(ReferenceRect rect, float scale, float screenHeight) =>
        new(rect.Min.X * scale, screenHeight - rect.Max.Y * scale, rect.Size.X * scale, rect.Size.Y * scale);
}
