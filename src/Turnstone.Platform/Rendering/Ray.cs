using System.Numerics;

namespace Turnstone.Platform;

/// <summary>A half-line in world space; the direction has unit length.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
