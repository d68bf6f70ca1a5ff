namespace CatGame.Engine;

/// <summary>The generated meshes every scene can use.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Quad,
}
