/*
 * Carries one gesture as an immutable value built by the factories, where the type decides whether
 * the direction or the position means anything.
 */
using System.Globalization;

namespace Turnstone.Input;

/// <summary>One gesture: nothing, a tap at a screen position, or a swipe in a grid direction.</summary>
public readonly struct TouchEvent
{
    public enum Type
    {
        /// <summary>
        /// Has to stay zero, because the empty event is the struct's default value.
        /// </summary>
        None = 0,
        Tap = 1,
        Swipe = 2,
    }

    public readonly Type myType;
    public readonly Direction mySwipeDirection;
    public readonly Vec2 myTapPosition;

    private TouchEvent(Type aType, Direction aSwipeDirection, Vec2 aTapPosition)
    {
        myType = aType;
        mySwipeDirection = aSwipeDirection;
        myTapPosition = aTapPosition;
    }

    public static TouchEvent None => default;

    public bool myIsValid => myType != Type.None;

    public static TouchEvent CreateSwipe(Direction aSwipeDirection) => new(Type.Swipe, aSwipeDirection, Vec2.Zero);

    /// <summary>
    /// Up is only a filler here, so check the type before reading the direction.
    /// </summary>
    public static TouchEvent CreateTap(Vec2 aTapPosition) => new(Type.Tap, Direction.Up, aTapPosition);

    /// <summary>
    /// The invariant culture keeps the point as decimal separator: X 12.34 and Y 5 print as (12.3,
    /// 5.0).
    /// </summary>
    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{{ Type: {0}, Swipe Direction: {1}, Tap Position: {2} }}",
        myType,
        mySwipeDirection,
        string.Create(CultureInfo.InvariantCulture, $"({myTapPosition.X:F1}, {myTapPosition.Y:F1})"));
}
