namespace CatGame.Engine;

/// <summary>A play or cross-fade asked of a layer, carried out at the animator's next update.</summary>
internal enum LayerRequest : byte
{
    None,
    Play,
    CrossFade,
}
