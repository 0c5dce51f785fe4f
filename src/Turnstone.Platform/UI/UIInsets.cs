namespace Turnstone.Platform;

/// <summary>How far a stretched <see cref="UIRect"/> stays in from each edge of its parent, in its parent's units.</summary>
public readonly record struct UIInsets(float Left, float Right, float Top, float Bottom);
