namespace Turnstone.Platform;

/// <summary>The shapes a mesh renderer can draw, each fitting a unit cube centred on its object.</summary>
public enum Primitive
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
}
