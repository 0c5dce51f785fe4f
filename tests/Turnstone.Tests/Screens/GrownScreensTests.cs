using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Screens;

/// <summary>The stage's HUD, its corner buttons and the pause menu, laid out at window shapes from wide and short to narrow and small.</summary>
public class GrownScreensTests
{
    private static readonly string[] ourCornerNodes = ["Stage Plate", "Turn Plate", "Used Plate", "Hint Button", "Undo Button", "Redo Button", "Pause Button", "Sound Button"];

    private static Dictionary<string, UIElement> LayOut(MenuRig aRig, int aWidth, int aHeight)
    {
        aRig.Engine.Screen.Resize(aWidth, aHeight);
        aRig.Engine.UI.Refresh();
        var laidOut = new Dictionary<string, UIElement>();
        foreach (var element in aRig.Engine.UI.Elements)
        {
            laidOut.TryAdd(element.Graphic.gameObject.Name, element);
        }
        return laidOut;
    }

    /// <summary>The node of that name, or its tall twin where a tall window shows that one instead.</summary>
    private static UIElement Shown(Dictionary<string, UIElement> aLaidOut, string aName) =>
        aLaidOut.TryGetValue(aName + " Tall", out var tall) ? tall : aLaidOut[aName];

    private static float PixelsTall(MenuRig aRig, UIElement aText) =>
        ((TextLabel)aText.Graphic).FontSize * aText.Rect.Scale * UIFrame.Scale(aRig.Engine.Screen.Size);

    private static bool Overlap(ReferenceRect aRect, ReferenceRect anOther) =>
        aRect.Min.X < anOther.Max.X && anOther.Min.X < aRect.Max.X && aRect.Min.Y < anOther.Max.Y && anOther.Min.Y < aRect.Max.Y;

    private static void AssertInside(MenuRig aRig, string aName, ReferenceRect aRect)
    {
        var canvas = UIFrame.CanvasSize(aRig.Engine.Screen.Size);
        Assert.True(aRect.Min.X >= 0f && aRect.Min.Y >= 0f && aRect.Max.X <= canvas.X && aRect.Max.Y <= canvas.Y, $"{aName} {aRect} leaves the canvas {canvas}");
    }

    [Fact]
    public void OnAWideWindowTheHudKeepsItsSize()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1920, 400) })
        {
            var hud = LayOut(rig, width, height);
            Assert.Equal(1f, hud["Turns Caption"].Rect.Scale, 0.001f);
            Assert.Equal(1f, hud["Pause Button"].Rect.Scale, 0.001f);
        }
    }

    /// <summary>On every shape the corners' plates and buttons (Redo too, shown by an undo) lie apart inside the window, and their text is as large as the room allows.</summary>
    [Theory]
    [InlineData(1280, 720, 20f)]
    [InlineData(1920, 400, 11f)]
    [InlineData(800, 800, 16f)]
    [InlineData(540, 700, 19.5f)]
    [InlineData(320, 480, 12f)]
    [InlineData(400, 900, 15f)]
    public void TheHudGrowsWithASquareOrTallWindowAndItsPlatesStayApart(int aWidth, int aHeight, float aLeastCaptionPixels)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        ScriptedMoves.Play(rig.Host, "LZ");
        rig.Host.StepUntil(() => MoveLayer.ourInstance is { myRedoCount: 1 }, what: "a turn taken back");
        rig.Host.Step();
        var hud = LayOut(rig, aWidth, aHeight);

        var caption = Shown(hud, "Turns Caption");
        Assert.True(PixelsTall(rig, caption) >= aLeastCaptionPixels, $"'turns left' is {PixelsTall(rig, caption):0.0} px tall");
        foreach (var name in ourCornerNodes)
        {
            AssertInside(rig, name, Shown(hud, name).Rect);
            Assert.DoesNotContain(ourCornerNodes, anOther => anOther != name && Overlap(Shown(hud, name).Rect, Shown(hud, anOther).Rect));
        }

        rig.Press(UINavigation.Cancel);
        var pause = LayOut(rig, aWidth, aHeight);
        AssertInside(rig, "Pause Box", pause["Pause Box"].Rect);
        // The menu grows as the HUD does, so that pausing does not shrink the screen's look.
        Assert.Equal(hud["Pause Button"].Rect.Scale, pause["Pause Box"].Rect.Scale);
    }
}
