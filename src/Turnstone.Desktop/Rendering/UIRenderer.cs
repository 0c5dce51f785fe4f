using System.Numerics;
using Raylib_cs;
using Turnstone.Platform;

namespace Turnstone.Desktop.Rendering;

/// <summary>
/// Draws the UI over the scene: the engine's canvases in sort order, each graphic's rectangles,
/// pictures and text, scaled from the reference frame to the window. Text uses raylib's built-in
/// font, scaled to the label's size.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly UIDrawList myDrawList = new();
    private readonly PictureTextures myPictures = new();
    private readonly TextLayoutCache myTextLayouts = new();
    private readonly Font myFont;

    public UIRenderer()
    {
        myFont = Raylib.GetFontDefault();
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

    public void Dispose() => myPictures.Dispose();

    private void DrawText(UIDrawCommand command, Vector4 box, float fontSize)
    {
        var spacing = fontSize / 10f;
        var color = RaylibColors.From(command.Color);
        if (!myTextLayouts.TryGet(command.Text, box, fontSize, command.Alignment, out var lines))
        {
            lines = Arrange(command, box, fontSize, spacing);
            myTextLayouts.Add(command.Text, box, fontSize, command.Alignment, lines);
        }
        foreach (var line in lines)
        {
            // The default font's glyphs sit at the top of the line; centre them in the taller line.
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
