namespace CatGame.Engine;

/// <summary>Which way a sprite's picture faces.</summary>
public enum SpriteFacing
{
    /// <summary>Always towards the camera, upright along the camera's up axis.</summary>
    Camera,
    /// <summary>Along its node's backward axis (−Z), like a quad: seen from the front by a camera looking along the node's +Z.</summary>
    Node,
    /// <summary>Towards a fixed world direction given by <see cref="SpriteRenderer.FacingDirection"/>, upright along +Y.</summary>
    Direction,
}
