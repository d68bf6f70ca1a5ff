using CatGame.Desktop;
using CatGame.Engine;

namespace CatGame.Bench;

/// <summary>
/// Takes a loaded world's look back to flat surfaces and switches it on again: no edge bands, no picture laid on by
/// world position, no dither, no on-screen help, the player's own body drawn. For measuring what the look costs.
/// </summary>
internal sealed class PlainLook
{
    private readonly List<(Material Material, float EdgeShading, float WorldTiling, Picture? Texture)> _materials = new();
    private readonly List<SceneObject> _hud = new();
    private readonly Camera? _camera;
    private readonly Node? _hiddenRoot;
    private readonly RaylibRenderer _renderer;

    public PlainLook(GameWorld world, RaylibRenderer renderer)
    {
        _renderer = renderer;
        var renderers = new List<MeshRenderer>();
        world.FindAll(renderers);
        var seen = new HashSet<Material>();
        foreach (var r in renderers)
            if (seen.Add(r.Material)) _materials.Add((r.Material, r.Material.EdgeShading, r.Material.WorldTiling, r.Material.Texture));
        if (world.FindObject(PlayerHud.Name) is { } hud) _hud.Add(hud);
        _camera = world.MainCamera;
        _hiddenRoot = _camera?.HiddenRoot;
    }

    public void Apply(bool plain)
    {
        foreach (var (material, edge, tiling, texture) in _materials)
        {
            material.EdgeShading = plain ? 0f : edge;
            material.WorldTiling = plain ? 0f : tiling;
            if (tiling > 0f) material.Texture = plain ? null : texture;
        }
        foreach (var hud in _hud) hud.SetActive(!plain);
        if (_camera is not null) _camera.HiddenRoot = plain ? null : _hiddenRoot;
        _renderer.Dither = !plain;
    }
}
