/*
 * Walks a tree of nodes depth first and makes a scene object for each, plus one more for a
 * button's label. Both Build overloads end in Fill, which at each node records the object by name,
 * gives it its rectangle, adds the components its kind needs and then recurses into the children.
 * The BuiltScreen passed down collects the objects of the whole tree, so scripts that look nodes
 * up by name, such as a sound button's, are attached only after Build has returned.
 */
namespace Turnstone.Content.Screens;

/// <summary>
/// Turns a screen's node tree into scene objects: a rectangle for every node, with the image,
/// text or button its kind asks for, children below their parent in the order given (later
/// ones draw on top). The one place where screens become UI components.
/// </summary>
public static class ScreenBuilder
{
    /// <summary>Builds the tree as a new root object of the scene.</summary>
    public static BuiltScreen Build(Scene aScene, ScreenNode aRoot)
    {
        var screen = new BuiltScreen(aScene.CreateObject(aRoot.myName));
        Build(screen, aRoot);
        return screen;
    }

    /// <summary>
    /// Builds the tree onto the root object of a screen made beforehand, so that the screen's
    /// script can sit on the root and the buttons can reach the screen's nodes when clicked.
    /// </summary>
    public static void Build(BuiltScreen aScreen, ScreenNode aRoot) => Fill(aScreen.myRoot, aRoot, aScreen);

    private static void Fill(GameObject aTarget, ScreenNode aNode, BuiltScreen aBuilt)
    {
        // One collection of names serves the whole tree, not one per parent, so names must differ
        // across branches too.
        aBuilt.Add(aNode.myName, aTarget);
        Place(aTarget, aNode.myPlace);
        switch (aNode)
        {
            case PanelNode panel:
                AddPanel(aTarget, panel);
                break;
            case RowNode row:
                var line = aTarget.AddComponent<UIRow>();
                line.Spacing = row.mySpacing;
                line.Alignment = row.myAlignment;
                break;
            case TextNode text:
                // Only text nodes pass on a least size; a button's label goes through the same
                // AddText and keeps the component's default.
                AddText(aTarget, text.myText, text.myFontSize, text.myColor, text.myAlignment).LeastFontSize = text.myLeastFontSize;
                break;
            case PictureNode picture:
                var image = aTarget.AddComponent<Image>();
                image.Picture = picture.myPicture;
                image.Color = picture.myColor;
                // A picture may cover a button, as the sound symbols do, and must let the press
                // through to it.
                image.CatchesPointer = false;
                break;
            case ButtonNode button:
                AddButton(aTarget, button);
                break;
            case FitNode fit:
                var scaler = aTarget.AddComponent<UIScaleToFit>();
                scaler.ContentSize = fit.myContentSize;
                scaler.Alignment = fit.myAlignment;
                scaler.MaxScale = fit.myMaxScale;
                scaler.FillsRoom = fit.myFillsRoom;
                break;
            case ShapeChoiceNode shapeChoice:
                var chooser = aTarget.AddComponent<UIShapeChoice>();
                chooser.FollowsWindow = shapeChoice.myFollowsWindow;
                chooser.WideFrom = shapeChoice.myWideFrom;
                break;
        }
        // The two arrangements live in properties of their own, outside myChildren, and would not
        // be built without this. The chooser is handed no reference to them, so keep them first,
        // wide before tall.
        IReadOnlyList<ScreenNode> children = aNode is ShapeChoiceNode choice ? [choice.myWide, choice.myTall, .. choice.myChildren] : aNode.myChildren;
        foreach (var child in children)
        {
            Fill(aTarget.Scene.CreateObject(child.myName, aTarget.transform), child, aBuilt);
        }
        // Hiding comes last, once the subtree is built and recorded, so a script can still find
        // the nodes of a hidden panel by name.
        if (!aNode.myIsActive)
        {
            aTarget.SetActive(false);
        }
    }

    private static void Place(GameObject aTarget, ScreenPlace aPlace)
    {
        var rect = aTarget.AddComponent<UIRect>();
        // A filling node takes only its insets; its offset, size and shrink margin are ignored.
        if (aPlace.myAnchor == ScreenAnchor.Fill)
        {
            rect.Stretch = true;
            rect.Insets = aPlace.myInsets;
            return;
        }
        // One fraction serves as anchor and pivot, so offsets run from matching points: TopRight
        // gives (1, 1), and with offset (-16, -16) and size 64 by 64 the node's top and right
        // edges lie 16 inside the parent's.
        rect.Anchor = aPlace.myFraction;
        rect.Pivot = aPlace.myFraction;
        rect.Offset = aPlace.myOffset;
        rect.Size = aPlace.mySize;
        rect.ShrinkMargin = aPlace.myShrinkMargin;
    }

    private static void AddPanel(GameObject aTarget, PanelNode aPanel)
    {
        // Without an order there is no canvas, and myIsMenu has no effect.
        if (aPanel.myCanvasOrder is { } order)
        {
            var canvas = aTarget.AddComponent<Canvas>();
            canvas.SortOrder = order;
            canvas.IsMenu = aPanel.myIsMenu;
        }
        // Without a colour no image is added, and myCatchesPointer goes unused.
        if (aPanel.myColor is { } color)
        {
            var image = aTarget.AddComponent<Image>();
            image.Color = color;
            image.CatchesPointer = aPanel.myCatchesPointer;
        }
    }

    private static void AddButton(GameObject aTarget, ButtonNode aButton)
    {
        var plate = aTarget.AddComponent<Image>();
        plate.Color = aButton.myColor;
        plate.Picture = aButton.myPicture;
        var button = aTarget.AddComponent<Button>();
        button.Interactable = aButton.myIsInteractable;
        button.IsCancel = aButton.myIsCancel;
        button.IsFocusable = aButton.myIsFocusable;
        if (aButton.myStepLeft is { } stepLeft)
        {
            button.OnStepLeft.Add(stepLeft);
        }
        if (aButton.myStepRight is { } stepRight)
        {
            button.OnStepRight.Add(stepRight);
        }
        if (aButton.myAction is { } action)
        {
            button.OnClick.Add(action);
        }
        if (aButton.myRefusedAction is { } refused)
        {
            button.OnRefusedClick.Add(refused);
        }
        // The label is not recorded in the BuiltScreen, as every button's has the same name. It is
        // made before the button's child nodes, so those draw over it.
        if (aButton.myLabel.Length > 0)
        {
            var label = aTarget.Scene.CreateObject("Label", aTarget.transform);
            label.AddComponent<UIRect>().Stretch = true;
            AddText(label, aButton.myLabel, aButton.myFontSize, aButton.myLabelColor, TextAlignment.Center);
        }
    }

    private static TextLabel AddText(GameObject aTarget, string aText, float aFontSize, Color aColor, TextAlignment anAlignment)
    {
        var label = aTarget.AddComponent<TextLabel>();
        label.Text = aText;
        label.FontSize = aFontSize;
        label.Color = aColor;
        label.Alignment = anAlignment;
        return label;
    }
}
