using System.Numerics;

namespace Turnstone.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame; positions are pixels with y growing upwards.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
