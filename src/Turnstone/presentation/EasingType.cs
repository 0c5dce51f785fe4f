namespace Turnstone.Presentation;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum EasingType
{
    Linear = 0,
}
