/*
 * Checks what ScreenBuilder makes of small node trees: anchored rectangles, components and their
 * settings, and the errors for bad names. BuildOn puts a test's node under a menu panel named
 * Root, builds it as a scene on a headless host and returns the BuiltScreen, whose objects are
 * then looked up by node name.
 */
using System.Numerics;
using Turnstone.Content.Screens;

namespace Turnstone.Tests.Screens;

public class ScreenBuilderTests
{
    /// <summary>
    /// The build runs inside the registered scene callback, so the result stays null until Boot has
    /// loaded the scene. The root's order of 3 and its menu flag are read back by a test below.
    /// </summary>
    private static BuiltScreen BuildOn(HeadlessHost aHost, ScreenNode aChild)
    {
        BuiltScreen? built = null;
        aHost.Engine.Scenes.Catalogue.Register("Screen", aScene =>
            built = ScreenBuilder.Build(aScene, new PanelNode { myName = "Root", myCanvasOrder = 3, myIsMenu = true, myChildren = [aChild] }));
        aHost.Engine.Boot("Screen");
        aHost.Step();
        return built!;
    }

    /// <summary>
    /// The expected corners follow from a 1280 by 720 parent with y counted upwards and a 100 by 50
    /// box. TopLeft at (10, -60) gives 720 - 60 - 50 = 610 for y; Center gives (1280 - 100) / 2 =
    /// 590 and (720 - 50) / 2 = 335; Right at -10 gives 1280 - 10 - 100 = 1170.
    /// </summary>
    [Theory]
    [InlineData(ScreenAnchor.TopLeft, 10f, -60f, 10f, 610f)]
    [InlineData(ScreenAnchor.Top, 0f, -60f, 590f, 610f)]
    [InlineData(ScreenAnchor.Center, 0f, 0f, 590f, 335f)]
    [InlineData(ScreenAnchor.Right, -10f, 0f, 1170f, 335f)]
    [InlineData(ScreenAnchor.BottomRight, -10f, 10f, 1170f, 10f)]
    [InlineData(ScreenAnchor.Fill, 0f, 0f, 0f, 0f)]
    public void AnAnchorPinsTheMatchingCornerOfTheNodeToItsParent(ScreenAnchor anAnchor, float anX, float aY, float aMinX, float aMinY)
    {
        var built = BuildOn(new HeadlessHost(), new PanelNode { myName = "Box", myPlace = ScreenPlace.At(anAnchor, anX, aY, 100f, 50f) });

        var rect = built["Box"].GetComponent<UIRect>()!.GetReferenceRect();
        Assert.Equal(new Vector2(aMinX, aMinY), rect.Min);
        // Fill takes the parent's whole size, so the 100 by 50 passed in has no effect there.
        Assert.Equal(anAnchor == ScreenAnchor.Fill ? new Vector2(1280f, 720f) : new Vector2(100f, 50f), rect.Size);
    }

    [Fact]
    public void EachKindBecomesItsComponentsAndHiddenNodesStartHidden()
    {
        var clicks = 0;
        var picture = Picture.Paint("Dot", 1, 1, (_, _) => Color.White);
        var built = BuildOn(new HeadlessHost(), new PanelNode
        {
            myName = "Panel",
            myColor = Color.Black,
            myCatchesPointer = false,
            myChildren =
            [
                new TextNode { myName = "Text", myText = "Hello", myFontSize = 40f, myAlignment = TextAlignment.Left },
                new PictureNode { myName = "Picture", myPicture = picture, myIsActive = false },
                new ButtonNode { myName = "Button", myLabel = "Go", myAction = () => clicks++, myIsCancel = true, myIsInteractable = false },
            ],
        });

        Assert.True(built.myRoot.GetComponent<Canvas>() is { SortOrder: 3, IsMenu: true });
        Assert.False(built.Get<Image>("Panel").CatchesPointer);
        Assert.True(built.Get<TextLabel>("Text") is { Text: "Hello", FontSize: 40f, Alignment: TextAlignment.Left });
        Assert.Same(picture, built.Get<Image>("Picture").Picture);
        Assert.False(built["Picture"].ActiveSelf);
        var button = built.Get<Button>("Button");
        Assert.True(button is { IsCancel: true, Interactable: false });
        // The label is a TextLabel on the button's first child, not on the button's own object.
        Assert.Equal("Go", built["Button"].transform.Children[0].gameObject.GetComponent<TextLabel>()!.Text);
        // The node was built with interaction off, so it is switched on before the click that must
        // run the action once.
        button.Interactable = true;
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ATwiceUsedNameOrAMissingOneIsNamedInTheFailure()
    {
        var host = new HeadlessHost();
        var built = BuildOn(host, new PanelNode { myName = "Only" });
        Assert.Contains("'Missing'", Assert.Throws<KeyNotFoundException>(() => built["Missing"]).Message);

        // Build is called directly on the active scene, so its exception reaches Assert.Throws
        // without passing through a scene load.
        var twice = new PanelNode { myName = "Root", myChildren = [new PanelNode { myName = "Same" }, new PanelNode { myName = "Same" }] };
        var scene = host.Engine.Scenes.ActiveScene!;
        Assert.Contains("two nodes 'Same'", Assert.Throws<InvalidOperationException>(() => ScreenBuilder.Build(scene, twice)).Message);
    }
}
