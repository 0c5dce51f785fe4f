namespace Turnstone.Presentation;

/// <summary>The engine tick that advances a tween.</summary>
public enum UpdateType
{
    /// <summary>Every frame.</summary>
    Normal = 0,

    /// <summary>After every frame's updates.</summary>
    Late = 1,

    /// <summary>Every fixed physics step.</summary>
    Fixed = 2,
}
