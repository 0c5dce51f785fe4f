namespace Turnstone;

/// <summary>
/// What each direction means on the grid, on the screen and for a model's facing, and its swipe
/// letter; the one place that knows it. A value outside the four directions reads as Up; callers
/// that must report one ask <see cref="IsValid"/> first.
/// </summary>
public static class DirectionExtensions
{
    private static readonly GridPosition[] ourGridOffsets = { new(0, 1), new(1, 0), new(0, -1), new(-1, 0) };
    private const string Letters = "URDL";

    public static bool IsValid(this Direction aDirection) => (uint)aDirection < (uint)ourGridOffsets.Length;

    /// <summary>The neighbouring cell's offset: Up is (0, +1), Right (+1, 0), Down (0, -1), Left (-1, 0).</summary>
    public static GridPosition ToGridOffset(this Direction aDirection) => ourGridOffsets[Index(aDirection)];

    /// <summary>The same step on the screen, in pixels' directions with y growing upwards.</summary>
    public static Vec2 ToScreenOffset(this Direction aDirection)
    {
        var offset = aDirection.ToGridOffset();
        return new Vec2(offset.x, offset.y);
    }

    /// <summary>Turn about the vertical axis of a model facing this way, in degrees: Up 0, Right 90, Down 180, Left 270.</summary>
    public static float ToFacingAngle(this Direction aDirection) => Index(aDirection) * 90f;

    /// <summary>The direction a model with this rotation faces, to the nearest quarter turn about the vertical.</summary>
    public static Direction FromFacing(System.Numerics.Quaternion aRotation)
    {
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, aRotation);
        var quarters = (int)MathF.Round(MathF.Atan2(forward.X, forward.Z) / (MathF.PI / 2f));
        return (Direction)((quarters + ourGridOffsets.Length) % ourGridOffsets.Length);
    }

    /// <summary>The opposite direction: Up and Down, Right and Left.</summary>
    public static Direction Reversed(this Direction aDirection) => (Direction)((Index(aDirection) + 2) % ourGridOffsets.Length);

    /// <summary>The direction whose offset is <paramref name="anOffset"/>, or null for any other vector.</summary>
    public static Direction? FromGridOffset(GridPosition anOffset)
    {
        var index = Array.IndexOf(ourGridOffsets, anOffset);
        return index < 0 ? null : (Direction)index;
    }

    /// <summary>The grid direction of a move the front end gave by direction: up the screen is up the grid.</summary>
    public static Direction FromInput(InputDirection aDirection) => aDirection switch
    {
        InputDirection.Right => Direction.Right,
        InputDirection.Down => Direction.Down,
        InputDirection.Left => Direction.Left,
        _ => Direction.Up,
    };

    /// <summary>The swipe letter of replays and solutions: U, R, D or L.</summary>
    public static char ToLetter(this Direction aDirection) => Letters[Index(aDirection)];

    /// <summary>Reads a swipe letter, either case.</summary>
    public static bool TryFromLetter(char aLetter, out Direction aDirection)
    {
        var index = Letters.IndexOf(char.ToUpperInvariant(aLetter));
        aDirection = index < 0 ? Direction.Up : (Direction)index;
        return index >= 0;
    }

    private static int Index(Direction aDirection) => aDirection.IsValid() ? (int)aDirection : 0;
}
