using System.Numerics;

namespace Turnstone.Platform;

/// <summary>A visible graphic with its rectangle, the button it belongs to (its own object's or an ancestor's) and its canvas.</summary>
public readonly record struct UIElement(Graphic Graphic, ReferenceRect Rect, Button? Button, Canvas Canvas);

/// <summary>
/// Lays out the UI of an engine: every active canvas in ascending sort order (ties keep scene
/// order), and inside a canvas its graphics in hierarchy order, so later ones lie on top. A
/// canvas below another canvas is laid out on its own, by its own sort order.
/// </summary>
public static class UILayout
{
    public static void Collect(Engine engine, List<Canvas> canvases, List<UIElement> elements)
    {
        canvases.Clear();
        elements.Clear();
        engine.CollectActive(canvases);
        SortStably(canvases);
        var area = new ReferenceRect(Vector2.Zero, UIFrame.CanvasSize(engine.Screen.Size));
        foreach (var canvas in canvases)
        {
            Walk(canvas, canvas.gameObject, area, area, null, elements, isCanvasRoot: true);
        }
    }

    private static void Walk(Canvas canvas, GameObject target, ReferenceRect canvasArea, ReferenceRect parentArea, Button? button, List<UIElement> elements, bool isCanvasRoot)
    {
        if (!target.ActiveInHierarchy || (!isCanvasRoot && target.GetComponent<Canvas>() is not null))
        {
            return;
        }
        var area = target.GetComponent<UIRect>()?.PlaceIn(parentArea) ?? parentArea;
        if (target.GetComponent<Button>() is { enabled: true } own)
        {
            button = own;
        }
        // Index loops: the layout runs every frame, and enumerating the read-only lists would allocate.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                elements.Add(new UIElement(graphic, area, button, canvas));
            }
        }
        var choice = target.GetComponent<UIShapeChoice>();
        var children = target.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (choice is not null && !choice.Shows(i, area, canvasArea))
            {
                continue;
            }
            Walk(canvas, children[i].gameObject, canvasArea, area, button, elements, isCanvasRoot: false);
        }
    }

    // Insertion sort: stable, and canvases are few.
    private static void SortStably(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }
}
