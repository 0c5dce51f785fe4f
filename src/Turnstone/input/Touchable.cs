namespace Turnstone.Input;

/// <summary>An invisible UI area that still catches pointer presses, placed by content where touches must not fall through.</summary>
public class Touchable : Graphic
{
    protected override void AddGeometry(UIDrawList list, ReferenceRect rect)
    {
    }
}
