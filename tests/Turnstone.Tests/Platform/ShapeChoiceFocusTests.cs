using System.Numerics;

namespace Turnstone.Tests.Platform;

/// <summary>
/// A menu whose buttons come in two arrangements, a row for a wide window and a column for a
/// tall one, and what becomes of the keyboard's focus when the window changes between them.
/// </summary>
public class ShapeChoiceFocusTests
{
    private const int ourWideWidth = 1280;
    private const int ourWideHeight = 720;
    private const int ourTallWidth = 540;
    private const int ourTallHeight = 900;

    /// <summary>
    /// The menu: a shape choice over the whole canvas with "wide 1".."wide 3" in a row and "tall
    /// 1", "tall 2" in a column (the tall one has fewer), then "back", which always shows; and a
    /// panel of its own over it, "panel" holding "close", shown only when asked.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            var canvas = AddCanvas("menu", 0);
            var choice = Host.Engine.CreateObject("arrangements", canvas.transform);
            choice.AddComponent<UIRect>().Stretch = true;
            choice.AddComponent<UIShapeChoice>();
            var wide = Host.Engine.CreateObject("wide", choice.transform);
            var tall = Host.Engine.CreateObject("tall", choice.transform);
            for (var i = 1; i <= 3; i++)
            {
                Buttons[$"wide {i}"] = AddButton(wide.transform, $"wide {i}", new Vector2(200f * i, 300f));
            }
            for (var i = 1; i <= 2; i++)
            {
                Buttons[$"tall {i}"] = AddButton(tall.transform, $"tall {i}", new Vector2(300f, 1200f - 200f * i));
            }
            Buttons["back"] = AddButton(canvas.transform, "back", new Vector2(100f, 100f));
            Panel = AddCanvas("panel", 1);
            Buttons["close"] = AddButton(Panel.transform, "close", new Vector2(600f, 600f));
            Buttons["close"].OnClick.Add(() => Panel.gameObject.SetActive(false));
            Panel.gameObject.SetActive(false);
            Host.Step(2);
        }

        public HeadlessHost Host { get; }

        public Dictionary<string, Button> Buttons { get; } = new();

        public Canvas Panel { get; }

        public string? Focused => Host.Engine.UI.Navigator.Focused?.gameObject.Name;

        public void Press(UINavigation aRequest, int aTimes = 1)
        {
            for (var i = 0; i < aTimes; i++)
            {
                Host.Input.Navigate(aRequest);
                Host.Step();
            }
        }

        public void Resize(int aWidth, int aHeight)
        {
            Host.Engine.Screen.Resize(aWidth, aHeight);
            Host.Step();
        }

        private Canvas AddCanvas(string aName, int aSortOrder)
        {
            var canvas = Host.Engine.CreateObject(aName).AddComponent<Canvas>();
            canvas.SortOrder = aSortOrder;
            canvas.IsMenu = true;
            return canvas;
        }

        private Button AddButton(Transform aParent, string aName, Vector2 aCentre)
        {
            var box = Host.Engine.CreateObject(aName, aParent);
            var rect = box.AddComponent<UIRect>();
            rect.Anchor = Vector2.Zero;
            rect.Offset = aCentre;
            rect.Size = new Vector2(120f, 120f);
            box.AddComponent<Image>();
            return box.AddComponent<Button>();
        }
    }

    [Theory]
    [InlineData(1, "wide 2", "tall 2", "wide 2")]   // the same place both ways
    [InlineData(2, "wide 3", "tall 2", "wide 2")]   // the tall column has no third: its last
    [InlineData(3, "back", "back", "back")]         // outside the choice: nothing changes
    public void TheFocusGoesToTheSamePlaceInTheArrangementShown(int aTabs, string aWideFocus, string aTallFocus, string aWideFocusAgain)
    {
        var fixture = new Fixture();
        fixture.Press(UINavigation.Next, aTabs);
        Assert.Equal(aWideFocus, fixture.Focused);

        fixture.Resize(ourTallWidth, ourTallHeight);
        Assert.Equal(aTallFocus, fixture.Focused);

        fixture.Resize(ourWideWidth, ourWideHeight);
        Assert.Equal(aWideFocusAgain, fixture.Focused);
    }

    [Fact]
    public void ButtonsThatCannotTakeTheFocusDoNotCountTowardsThePlace()
    {
        var fixture = new Fixture();
        fixture.Buttons["wide 1"].Interactable = false;
        fixture.Buttons["tall 1"].Interactable = false;
        fixture.Host.Step();
        Assert.Equal("wide 2", fixture.Focused);

        fixture.Resize(ourTallWidth, ourTallHeight);

        Assert.Equal("tall 2", fixture.Focused);
    }

    [Fact]
    public void WithNoTwinShownTheFocusFallsBackToTheFirstChoice()
    {
        var fixture = new Fixture();
        fixture.Press(UINavigation.Next);
        fixture.Buttons["tall 1"].Interactable = false;
        fixture.Buttons["tall 2"].gameObject.SetActive(false);

        fixture.Resize(ourTallWidth, ourTallHeight);

        Assert.Equal("back", fixture.Focused);
    }

    [Fact]
    public void APanelOpenedFromAButtonClosesOntoItsTwinAfterTheWindowChangedShape()
    {
        var fixture = new Fixture();
        fixture.Press(UINavigation.Next);
        fixture.Panel.gameObject.SetActive(true);
        fixture.Host.Step();
        Assert.Equal("close", fixture.Focused);

        fixture.Resize(ourTallWidth, ourTallHeight);
        fixture.Press(UINavigation.Submit);
        fixture.Host.Step();

        Assert.Equal("tall 2", fixture.Focused);
    }

    [Fact]
    public void APointerKeepingStillWhileTheWindowChangesShapeDoesNotTakeTheFocus()
    {
        var fixture = new Fixture();
        fixture.Host.Input.MouseMove(new Vector2(5f, 5f));
        fixture.Host.Step(20);
        fixture.Press(UINavigation.Next);
        Assert.Equal("wide 2", fixture.Focused);

        // The window grows downwards under a still pointer; its position, counted from the
        // bottom edge, now lies over "tall 1".
        var tallOne = new Vector2(300f, 1000f) * UIFrame.Scale(new Vector2(ourTallWidth, ourTallHeight));
        fixture.Host.Input.MouseMove(tallOne);
        fixture.Resize(ourTallWidth, ourTallHeight);
        fixture.Host.Step(3);

        Assert.Equal("tall 2", fixture.Focused);
        Assert.True(fixture.Buttons["tall 1"].IsHovered);
    }
}
