namespace CatGame.Engine;

/// <summary>The node value a clip curve drives.</summary>
internal enum CurveProperty : byte
{
    Position,
    Rotation,
    Scale,
}
