using System.Numerics;

namespace Turnstone.Platform;

/// <summary>What a ray cast hit: the collider, how far along the ray, and where in world space.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point);
