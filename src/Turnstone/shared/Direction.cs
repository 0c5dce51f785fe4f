namespace Turnstone;

/// <summary>The four grid directions; the values are stored with content and must not change.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
