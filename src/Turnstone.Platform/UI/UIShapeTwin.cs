namespace Turnstone.Platform;

/// <summary>
/// Where the focus goes when a <see cref="UIShapeChoice"/> swaps the arrangement that held the
/// focused button for the other one: both arrangements list the same controls in the same
/// order, so the button at the same place in the shown arrangement's focus order stands for it,
/// or its last one where it has fewer.
/// </summary>
internal static class UIShapeTwin
{
    /// <summary>The index among <paramref name="choices"/> of the button's twin in the arrangement shown beside its own, trying the innermost shape choice that holds it first; null when none has one.</summary>
    public static int? IndexAmong(Button button, List<(Button Button, ReferenceRect Rect)> choices)
    {
        var held = button.transform;
        for (var holder = held.Parent; holder is not null; held = holder, holder = holder.Parent)
        {
            if (holder.gameObject.GetComponent<UIShapeChoice>() is null || holder.ChildCount < 2)
            {
                continue;
            }
            var side = holder.GetChild(0) == held ? 0 : holder.GetChild(1) == held ? 1 : -1;
            var place = 0;
            if (side < 0 || !CountBefore(held, button, ref place))
            {
                continue;
            }
            if (TwinIndex(holder.GetChild(1 - side), place, choices) is { } twin)
            {
                return twin;
            }
        }
        return null;
    }

    /// <summary>The choice at that place among those lying in the arrangement, or its last one if it has fewer.</summary>
    private static int? TwinIndex(Transform arrangement, int place, List<(Button Button, ReferenceRect Rect)> choices)
    {
        int? last = null;
        var seen = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i].Button.transform.IsWithin(arrangement))
            {
                if (seen == place)
                {
                    return i;
                }
                last = i;
                seen++;
            }
        }
        return last;
    }

    /// <summary>
    /// Counts the buttons that could take the focus ahead of <paramref name="target"/> in
    /// hierarchy order, which is the order the navigator offers them in; true once the target is
    /// met. A canvas below is a screen of its own and not counted.
    /// </summary>
    private static bool CountBefore(Transform at, Button target, ref int count)
    {
        var node = at.gameObject;
        if (!node.ActiveSelf)
        {
            return false;
        }
        if (node.GetComponent<Button>() is { } button)
        {
            if (button == target)
            {
                return true;
            }
            if (button is { enabled: true, Interactable: true })
            {
                count++;
            }
        }
        for (var i = 0; i < at.ChildCount; i++)
        {
            var child = at.GetChild(i);
            if (child.gameObject.GetComponent<Canvas>() is null && CountBefore(child, target, ref count))
            {
                return true;
            }
        }
        return false;
    }
}
