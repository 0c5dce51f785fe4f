namespace Turnstone.Content.Screens;

/// <summary>
/// One node of a screen: a named rectangle placed in its parent, with the nodes drawn on top of
/// it. A screen is a tree of these, described as data and turned into scene objects by
/// <see cref="ScreenBuilder"/>; the kinds below add what the rectangle shows.
/// </summary>
public abstract class ScreenNode
{
    public required string myName { get; init; }

    public ScreenPlace myPlace { get; init; } = ScreenPlace.Fill;

    /// <summary>False for a node that starts hidden (a panel shown later by its screen's script).</summary>
    public bool myIsActive { get; init; } = true;

    public IReadOnlyList<ScreenNode> myChildren { get; init; } = [];
}

/// <summary>
/// A rectangle filled with a colour, or an empty group when it has none. A panel with a sort
/// order is a canvas of its own, drawn above the canvases of lower order; a menu canvas takes
/// the keyboard and gamepad (arrows, Tab, Enter) while it is the topmost one showing.
/// </summary>
public sealed class PanelNode : ScreenNode
{
    public Color? myColor { get; init; }

    /// <summary>Whether the panel swallows presses that land on it; a backdrop does, so a press on a menu never reaches the board.</summary>
    public bool myCatchesPointer { get; init; } = true;

    public int? myCanvasOrder { get; init; }

    public bool myIsMenu { get; init; }
}

/// <summary>
/// A line of nodes side by side across the middle of its rectangle, in order and evenly apart,
/// centred unless <see cref="myAlignment"/> puts it against an edge; a child that is hidden takes
/// no room, so the line closes up around it.
/// </summary>
public sealed class RowNode : ScreenNode
{
    public float mySpacing { get; init; }

    /// <summary>Where the line lies across the row: 0 at its left edge, 0.5 in the middle, 1 at its right edge.</summary>
    public float myAlignment { get; init; } = 0.5f;
}

/// <summary>
/// A group drawn as large as a board of <see cref="myContentSize"/> units fits in the node's own
/// rectangle, text included, up to <see cref="myMaxScale"/>: laid out on that board, at
/// <see cref="myAlignment"/> in the room to spare, or, with <see cref="myFillsRoom"/>, on the
/// whole rectangle at that scale, so that what is anchored to an edge stays there.
/// </summary>
public sealed class FitNode : ScreenNode
{
    public required Vec2 myContentSize { get; init; }

    /// <summary>Where the board lies in the room, as a fraction (0,0 = bottom left).</summary>
    public Vec2 myAlignment { get; init; } = new(0.5f, 0.5f);

    public float myMaxScale { get; init; } = float.PositiveInfinity;

    public bool myFillsRoom { get; init; }
}

/// <summary>
/// Two arrangements of the same content, of which only the one that suits the node's own shape
/// shows: <see cref="myWide"/> where the node is at least as wide as tall, <see cref="myTall"/>
/// where it is taller. Node names must still differ between the two.
/// </summary>
public sealed class ShapeChoiceNode : ScreenNode
{
    /// <summary>Whether the window's shape decides rather than the node's own (a part of a box that is always wide).</summary>
    public bool myFollowsWindow { get; init; }

    /// <summary>The least width, in heights, at which <see cref="myWide"/> shows (<see cref="UIShapeChoice.WideFrom"/>).</summary>
    public float myWideFrom { get; init; } = 1f;

    public required ScreenNode myWide { get; init; }

    public required ScreenNode myTall { get; init; }
}

/// <summary>A text label; wraps at word breaks to its width.</summary>
public sealed class TextNode : ScreenNode
{
    public required string myText { get; init; }

    public float myFontSize { get; init; } = ScreenStyle.BodySize;

    /// <summary>For a text of unknown length: it keeps inside its place, as small as this where it must (<see cref="TextLabel.LeastFontSize"/>).</summary>
    public float? myLeastFontSize { get; init; }

    public Color myColor { get; init; } = ScreenStyle.ourText;

    public TextAlignment myAlignment { get; init; } = TextAlignment.Center;
}

/// <summary>A picture, tinted by its colour (white shows it as painted).</summary>
public sealed class PictureNode : ScreenNode
{
    public required Picture myPicture { get; init; }

    public Color myColor { get; init; } = Color.White;
}

/// <summary>
/// A button: a coloured plate with a label or a picture, and the action its click runs. A cancel
/// button is the one Escape (or the gamepad's B) presses on its screen.
/// </summary>
public sealed class ButtonNode : ScreenNode
{
    public string myLabel { get; init; } = "";

    public Picture? myPicture { get; init; }

    public Action? myAction { get; init; }

    /// <summary>What a click does while the button is not interactable: say why, for instance.</summary>
    public Action? myRefusedAction { get; init; }

    public Color myColor { get; init; } = ScreenStyle.ourButton;

    public float myFontSize { get; init; } = ScreenStyle.ButtonSize;

    public Color myLabelColor { get; init; } = ScreenStyle.ourText;

    public bool myIsCancel { get; init; }

    public bool myIsInteractable { get; init; } = true;

    /// <summary>For a button that holds a value: what Left and Right do while it has the focus (<see cref="Button.OnStepLeft"/>).</summary>
    public Action? myStepLeft { get; init; }

    public Action? myStepRight { get; init; }

    /// <summary>False for a button only the pointer presses (<see cref="Button.IsFocusable"/>).</summary>
    public bool myIsFocusable { get; init; } = true;
}
