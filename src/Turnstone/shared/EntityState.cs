namespace Turnstone;

/// <summary>State bits of a board piece. Nothing clears <see cref="Dead"/> once it is set.</summary>
[Flags]
public enum EntityState
{
    Normal = 0,
    Dead = 1,
}
