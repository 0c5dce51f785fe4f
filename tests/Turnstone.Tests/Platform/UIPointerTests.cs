/*
 * Checks how pointer input meets the UI: which graphic takes a press, what is left for the game,
 * when a button clicks or shows hover, and how rectangles are laid out in reference units for
 * different window sizes. Small helpers build canvases, boxes and buttons; scripted input is then
 * queued and Step plays it frame by frame. Clicks are collected by name in lists, while a witness
 * component records the touches that game code can still read. Comparing the two shows whether the
 * UI or the game received a press. Layout tests read rectangles directly and need no step.
 */
using System.Numerics;

namespace Turnstone.Tests.Platform;

/// <summary>Writes down every touch the game sees, frame by frame.</summary>
internal sealed class TouchWitness : Component
{
    public List<TouchPhase> Seen { get; } = new();

    protected override void OnUpdate()
    {
        // Adds one entry per visible touch per frame, so a touch lasting three frames leaves three
        // phases. A touch taken by the UI leaves none.
        for (var i = 0; i < Engine.Input.TouchCount; i++)
        {
            Seen.Add(Engine.Input.GetTouch(i).Phase);
        }
    }
}

/// <summary>An invisible area that still catches presses.</summary>
internal sealed class InvisibleArea : Graphic
{
    /// <summary>
    /// Draws nothing on purpose: the area yields no draw command, yet as a Graphic it still takes
    /// part in hit testing.
    /// </summary>
    protected override void AddGeometry(UIDrawList list, ReferenceRect rect)
    {
    }
}

public class UIPointerTests
{
    private static Canvas AddCanvas(HeadlessHost host, string name, int sortOrder)
    {
        var canvas = host.Engine.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// With the anchor at zero, the offset counts from the parent's lower left corner to the centre
    /// of the box. A centre of (100, 100) and a size of 40 by 40 give a rectangle starting at (80,
    /// 80). For a nested box the centre is therefore relative to its parent, not to the canvas.
    /// </summary>
    private static GameObject AddBox(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var box = parent.gameObject.Engine.CreateObject(name, parent);
        var rect = box.AddComponent<UIRect>();
        rect.Anchor = Vector2.Zero;
        rect.Offset = centre;
        rect.Size = size;
        return box;
    }

    /// <summary>
    /// Pass an existing list to have several buttons write into it, which keeps their clicks in one
    /// common order; otherwise the button gets a list of its own.
    /// </summary>
    private static (Button Button, List<string> Clicks) AddButton(Transform parent, string name, Vector2 centre, Vector2 size, List<string>? clicks = null)
    {
        var box = AddBox(parent, name, centre, size);
        box.AddComponent<Image>();
        var button = box.AddComponent<Button>();
        clicks ??= new List<string>();
        var log = clicks;
        button.OnClick.Add(() => log.Add(name));
        return (button, clicks);
    }

    private static TouchWitness AddWitness(HeadlessHost host) => host.Engine.CreateObject("game").AddComponent<TouchWitness>();

    [Fact]
    public void TheTopmostGraphicTakesThePressAndTheGameNeverSeesIt()
    {
        var host = new HeadlessHost();
        var witness = AddWitness(host);
        var clicks = new List<string>();
        // The higher sort order wins even though its canvas was made first.
        var top = AddCanvas(host, "top", sortOrder: 5);
        var bottom = AddCanvas(host, "bottom", sortOrder: 0);
        AddButton(bottom.transform, "under", new Vector2(300, 300), new Vector2(200, 200), clicks);
        AddButton(top.transform, "over", new Vector2(350, 300), new Vector2(100, 100), clicks);
        AddButton(bottom.transform, "later-sibling", new Vector2(600, 300), new Vector2(100, 100), clicks);
        AddButton(bottom.transform, "last-sibling", new Vector2(620, 300), new Vector2(100, 100), clicks);

        // Both "over" (x 300 to 400) and "under" (x 200 to 400) lie beneath this swipe, so sort
        // order decides. It stays inside "over" to the end, which makes it a click.
        host.Input.Swipe(new Vector2(340, 300), new Vector2(360, 310), frames: 3);
        host.Step(5);
        // x 250 is left of "over", so only "under" is there to be hit.
        host.Input.Swipe(new Vector2(250, 300), new Vector2(260, 300));
        host.Step(4);
        // The siblings overlap from x 570 to 650 on the same canvas, where the one created later
        // is on top and wins.
        host.Input.Swipe(new Vector2(610, 300), new Vector2(612, 300));
        host.Step(4);

        Assert.Equal(new[] { "over", "under", "last-sibling" }, clicks);
        Assert.Empty(witness.Seen);
    }

    [Fact]
    public void APressIsJudgedWhereItBeganAndClicksOnlyWhenReleasedOverItsButton()
    {
        var host = new HeadlessHost();
        var witness = AddWitness(host);
        var canvas = AddCanvas(host, "ui", 0);
        var (button, clicks) = AddButton(canvas.transform, "ok", new Vector2(100, 100), new Vector2(100, 100));

        // Began on the button, released off it: no click, and the game saw none of it.
        host.Input.Swipe(new Vector2(100, 100), new Vector2(600, 400));
        // One step delivers only the start of the swipe, so the pressed state can be seen before
        // the later steps move and release it.
        host.Step();
        Assert.True(button.IsPressed);
        host.Step(3);
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        Assert.Empty(witness.Seen);

        // Began off the UI and dragged across the button: it stays the game's touch.
        host.Input.Swipe(new Vector2(600, 400), new Vector2(100, 100));
        host.Step(4);
        Assert.Empty(clicks);
        // The swipe takes three frames, one for each phase. The fourth step leaves room for
        // anything extra to show up.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, witness.Seen);
    }

    [Fact]
    public void GreyedButtonsEmptyGraphicsAndLabelsFollowTheirOwnRules()
    {
        var host = new HeadlessHost();
        var witness = AddWitness(host);
        var canvas = AddCanvas(host, "ui", 0);
        var (locked, clicks) = AddButton(canvas.transform, "locked", new Vector2(100, 100), new Vector2(100, 100));
        locked.Interactable = false;
        AddBox(canvas.transform, "invisible", new Vector2(400, 100), new Vector2(100, 100)).AddComponent<InvisibleArea>();
        var (labelled, _) = AddButton(canvas.transform, "labelled", new Vector2(700, 100), new Vector2(100, 100), clicks);
        // The caption covers the whole button, its centre being (50, 50) within a parent of 100 by
        // 100. A click at the button's middle must get through it.
        AddBox(labelled.transform, "caption", new Vector2(50, 50), new Vector2(100, 100)).AddComponent<TextLabel>().Text = "Go";
        var label = AddBox(canvas.transform, "hud", new Vector2(1000, 100), new Vector2(100, 100)).AddComponent<TextLabel>();
        label.Text = "12";

        // Presses the locked button, the invisible area and the labelled button in turn. All three
        // keep the press from the game, but only the last one reports a click.
        foreach (var x in new[] { 100f, 400f, 700f })
        {
            host.Input.Swipe(new Vector2(x, 100), new Vector2(x, 105));
            host.Step(4);
        }
        Assert.Equal(new[] { "labelled" }, clicks);
        Assert.Empty(witness.Seen);

        // A label lets the press through to the game.
        host.Input.Swipe(new Vector2(1000, 100), new Vector2(1000, 105));
        host.Step(4);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, witness.Seen);

        var list = new UIDrawList();
        list.Build(host.Engine.UI.Elements);
        // The locked button is the first child of the canvas, so its image is the first command.
        // Equal red and green with an alpha below one is its greyed, see-through look.
        var lockedColor = list.Commands[0].Color;
        Assert.Equal(lockedColor.R, lockedColor.G);
        Assert.True(lockedColor.A < 1f);
        Assert.DoesNotContain(list.Commands, command => command.Rect.Center == new Vector2(400, 100));
        Assert.Contains(list.Commands, command => command.Kind == UIDrawKind.Text && command.Text == "Go");
    }

    [Fact]
    public void HiddenUIIsNotHitAndTheMouseGivesTheHoverLook()
    {
        var host = new HeadlessHost();
        var witness = AddWitness(host);
        var canvas = AddCanvas(host, "ui", 0);
        var (button, clicks) = AddButton(canvas.transform, "ok", new Vector2(100, 100), new Vector2(100, 100));

        host.Input.MouseMove(new Vector2(100, 100));
        host.Step();
        Assert.True(button.IsHovered);
        // A tint above one brightens the image, which is how the hover look differs from plain
        // white.
        Assert.True(button.Look.Tint.R > 1f);
        host.Input.MouseMove(new Vector2(500, 500));
        host.Step();
        Assert.False(button.IsHovered);

        canvas.gameObject.SetActive(false);
        host.Input.Swipe(new Vector2(100, 100), new Vector2(100, 110));
        host.Step(4);
        Assert.Empty(clicks);
        // The same spot now belongs to the game, which sees the three phases of the swipe. The
        // mouse moves made earlier added no touches.
        Assert.Equal(3, witness.Seen.Count);
    }

    [Fact]
    public void OnlyAButtonAClickWouldReachShowsTheHoverLook()
    {
        var host = new HeadlessHost();
        var hud = AddCanvas(host, "hud", 0);
        var (corner, _) = AddButton(hud.transform, "corner", new Vector2(100, 100), new Vector2(100, 100));
        var (locked, _) = AddButton(hud.transform, "locked", new Vector2(300, 100), new Vector2(100, 100));
        locked.Interactable = false;
        var panel = AddCanvas(host, "panel", 5);
        var shade = host.Engine.CreateObject("shade", panel.transform);
        // The shade is an image without a button, stretched over the whole canvas. It takes what
        // would otherwise reach the button below, and so must also take away its hover.
        shade.AddComponent<UIRect>().Stretch = true;
        shade.AddComponent<Image>();
        panel.gameObject.SetActive(false);

        host.Input.MouseMove(new Vector2(300, 100));
        host.Step();
        Assert.False(locked.IsHovered);
        host.Input.MouseMove(new Vector2(100, 100));
        host.Step();
        Assert.True(corner.IsHovered);

        // A panel opens during the frame's updates under the resting mouse; the front end lays the
        // UI out again to draw it, and the button under the shade is drawn without the look.
        panel.gameObject.SetActive(true);
        // Works out the hover again without a step, so no input is played and no frame passes
        // between opening the panel and the check.
        host.Engine.UI.Refresh();
        Assert.False(corner.IsHovered);
        Assert.Equal(Color.White, corner.Look.Tint);
        host.Step();
        Assert.False(corner.IsHovered);

        panel.gameObject.SetActive(false);
        // The mouse has not moved since it came to rest on the corner button, so the hover must
        // return from the change in the UI alone.
        host.Step();
        Assert.True(corner.IsHovered);
    }

    [Theory]
    [InlineData(2560, 1440, 300f, 300f, true)]
    [InlineData(2560, 1440, 150f, 150f, false)]
    [InlineData(640, 360, 75f, 75f, true)]
    [InlineData(540, 700, 100f, 100f, true)] // narrow: a 720×1280 frame fits it at 0.547, larger than 0.42 for 1280×720
    [InlineData(540, 700, 50f, 50f, false)]
    public void TheReferenceFrameScalesWithTheWindow(int width, int height, float pixelX, float pixelY, bool hits)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(width, height);
        var canvas = AddCanvas(host, "ui", 0);
        // The button covers 100 to 200 in reference units. At 2560 by 1440 the scale is 2, so
        // pixel 300 becomes 150 and hits, while 150 becomes 75 and misses. In the narrow window,
        // pixel 100 becomes about 183 and hits, and 50 becomes about 91 and misses; a scale of
        // 0.42 would turn both results round.
        var (_, clicks) = AddButton(canvas.transform, "ok", new Vector2(150, 150), new Vector2(100, 100));

        host.Input.Swipe(new Vector2(pixelX, pixelY), new Vector2(pixelX, pixelY));
        host.Step(4);
        Assert.Equal(hits ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void ALocalPositionSlidesARectangleWithItsChildrenAndItsPressArea()
    {
        var host = new HeadlessHost();
        var canvas = AddCanvas(host, "ui", 0);
        var (button, clicks) = AddButton(canvas.transform, "slider", new Vector2(100, 100), new Vector2(40, 40));
        var child = host.Engine.CreateObject("child", button.transform).AddComponent<UIRect>();
        child.Stretch = true;

        button.transform.LocalPosition = new Vector3(0f, -300f, 0f);

        // The lower left corner starts at (80, 80) and moves down by 300 to (80, -220). The
        // stretched child has to report the same rectangle, and both are right at once, without a
        // step.
        Assert.Equal(new ReferenceRect(new Vector2(80, -220), new Vector2(40, 40)), button.GetComponent<UIRect>()!.GetReferenceRect());
        Assert.Equal(new ReferenceRect(new Vector2(80, -220), new Vector2(40, 40)), child.GetReferenceRect());
        // Clicks at the old place, which the button has left. Putting the position back to zero
        // makes the same point hit again.
        Click(host, new Vector2(100, 100));
        Assert.Empty(clicks);

        button.transform.LocalPosition = Vector3.Zero;
        Click(host, new Vector2(100, 100));
        Assert.Single(clicks);
    }

    /// <summary>
    /// Each phase gets its own step, so that the press is handled in one frame and the release in
    /// the next.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 point)
    {
        host.Input.Touch(TouchPhase.Began, point);
        host.Step();
        host.Input.Touch(TouchPhase.Ended, point);
        host.Step();
    }

    [Fact]
    public void OnAWideWindowTheCanvasWidensSoStretchAndEdgeAnchorsFollowTheWindow()
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(2560, 720);
        var canvas = AddCanvas(host, "ui", 0);
        var cover = host.Engine.CreateObject("cover", canvas.transform).AddComponent<UIRect>();
        cover.Stretch = true;
        var corner = host.Engine.CreateObject("corner", canvas.transform).AddComponent<UIRect>();
        corner.Anchor = Vector2.One;
        // With anchor and pivot both at one, the far corner of the box sits on the far corner of
        // the canvas, wherever the window's width puts it.
        corner.Pivot = Vector2.One;
        corner.Size = new Vector2(50, 50);

        Assert.Equal(new ReferenceRect(Vector2.Zero, new Vector2(2560, 720)), cover.GetReferenceRect());
        Assert.Equal(new Vector2(2560, 720), corner.GetReferenceRect().Max);
        // At 2560 by 720 the height limits the scale to 1, so points stay as they are and the
        // canvas grows to 2560 wide. At 2560 by 1440 the scale is 2 and points are halved.
        Assert.Equal(new Vector2(1280, 360), UIFrame.ToReference(new Vector2(1280, 360), new Vector2(2560, 720)));
        Assert.Equal(new Vector2(640, 360), UIFrame.ToReference(new Vector2(1280, 720), new Vector2(2560, 1440)));
    }

    [Theory]
    [InlineData(1280, 720, 900f)]  // room enough: the box keeps its width
    [InlineData(450, 800, 704f)]   // a 720-wide canvas: the box narrows to keep its margins
    public void ABoxThatMayShrinkNarrowsToFitANarrowCanvasAndStaysCentred(int width, int height, float boxWidth)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(width, height);
        var canvas = AddCanvas(host, "ui", 0);
        var box = host.Engine.CreateObject("box", canvas.transform).AddComponent<UIRect>();
        // The pivot has to match the anchor at half the width, so that narrowing takes the same
        // amount from both sides and the centre stays put.
        box.Anchor = box.Pivot = new Vector2(0.5f, 0f);
        box.Size = new Vector2(900, 160);
        box.ShrinkMargin = 8f;

        var rect = box.GetReferenceRect();
        // At 450 by 800 the scale is 0.625 and the canvas 720 wide; a margin of 8 on each side
        // leaves 704. On 1280 there are 1264 units to spare, so 900 stays. The height never
        // shrinks.
        Assert.Equal(new Vector2(boxWidth, 160), rect.Size);
        Assert.Equal(UIFrame.CanvasSize(host.Engine.Screen.Size).X / 2f, rect.Center.X, 3);
    }

    [Fact]
    public void ClickCallbacksRunInOrderSurviveAFailureAndCanBeRemoved()
    {
        var host = new HeadlessHost();
        var button = host.Engine.CreateObject("b").AddComponent<Button>();
        var calls = new List<int>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action first = () => calls.Add(1);
        button.OnClick.Add(first);
        button.OnClick.Add(() => throw new InvalidOperationException("broken"));
        button.OnClick.Add(() => calls.Add(3));

        button.Click();
        // The second callback throws, yet the third still runs; the failure ends up in the log
        // instead of reaching the caller of Click.
        Assert.Equal(new[] { 1, 3 }, calls);
        Assert.Contains(host.LogSink.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("broken"));

        Assert.True(button.OnClick.Remove(first));
        // A second removal finds nothing and says so by returning false.
        Assert.False(button.OnClick.Remove(first));
        button.Interactable = false;
        button.Click();
        button.Interactable = true;
        button.Click();
        // The click while not interactable adds nothing, and the last one adds only 3 because the
        // first callback is gone.
        Assert.Equal(new[] { 1, 3, 3 }, calls);
    }
}
