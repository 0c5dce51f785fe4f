/*
 * Measures the options panel as laid out in windows of several sizes. OpenOptions builds a rig,
 * resizes it, opens the panel and runs two frames before anything is measured. One test compares
 * rectangles in reference units, the other turns font sizes into window pixels.
 */
using Turnstone.Content.Screens;

namespace Turnstone.Tests.Screens;

/// <summary>The options panel lined up: the sound pair in the middle, its buttons of one width, its small print readable.</summary>
public class OptionsLayoutTests
{
    private static readonly string[] ourButtons = ["Multisampling Button", "Reset Progress Button", "Options Back"];

    private static MenuRig OpenOptions(int aWidth, int aHeight)
    {
        var rig = new MenuRig();
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Click("Options Button");
        rig.Host.Step(2);
        return rig;
    }

    private static ReferenceRect Rect(MenuRig aRig, string aName) => aRig.Node(aName).GetComponent<UIRect>()!.GetReferenceRect();

    /// <summary>
    /// Climbs from the node to its parents, starting with the node itself, so the root counts as
    /// within itself.
    /// </summary>
    private static bool Within(Transform aNode, Transform aRoot)
    {
        for (var node = aNode; node is not null; node = node.Parent)
        {
            if (node == aRoot)
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 700)]
    [InlineData(320, 480)]
    public void TheSoundPairStandsInTheMiddleOverButtonsOfOneWidth(int aWidth, int aHeight)
    {
        var rig = OpenOptions(aWidth, aHeight);
        var middle = Rect(rig, "Options").Center.X;
        var caption = Rect(rig, "Sound Caption");
        var sound = Rect(rig, "Sound Button");

        // Takes caption and button as one block: from 100 to 260 its middle is 180, which may be
        // half a unit off the panel's.
        Assert.Equal(middle, (caption.Min.X + sound.Max.X) / 2f, 0.5f);
        Assert.True(caption.Max.X <= sound.Min.X, "the caption runs into the sound button");
        var widths = ourButtons.Select(aName => Rect(rig, aName).Size.X).ToArray();
        // The first button sets the width the others are held to.
        Assert.All(widths, aWidth => Assert.Equal(widths[0], aWidth, 0.01f));
    }

    /// <summary>The small print under the buttons and the credits read at least as body text on a wide window.</summary>
    [Fact]
    public void EveryLineOfTheOptionsIsAtLeastBodyTextOnAWideWindow()
    {
        var rig = OpenOptions(1280, 720);
        // Switched on by hand, as the filter below leaves out labels that are not active.
        rig.Node("Reset Done").SetActive(true);
        rig.Host.Step(2);

        var pixelsPerUnit = UIFrame.Scale(rig.Engine.Screen.Size);
        var options = rig.Node("Options").transform;
        var lines = rig.Engine.UI.Elements
            .Where(anElement => anElement.Graphic is TextLabel { Text.Length: > 0 } && anElement.Graphic.gameObject.ActiveInHierarchy && Within(anElement.Graphic.transform, options))
            .ToList();
        // Assert.All passes on an empty list, so a known caption must be found first.
        Assert.Contains(lines, aLine => aLine.Graphic.gameObject.Name == "Multisampling Caption");
        Assert.All(lines, aLine =>
        {
            var label = (TextLabel)aLine.Graphic;
            // A font size of 40 at element scale 1 and 0.5 pixels per unit gives 20 pixels.
            var pixels = label.FontSize * aLine.Rect.Scale * pixelsPerUnit;
            Assert.True(pixels >= ScreenStyle.BodySize, $"'{label.Text}' ({label.gameObject.Name}) is {pixels:0.0} px tall");
        });
    }
}
