using System.Numerics;
using BareRaylib;
using CatGame.Desktop;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Bench;

/// <summary>
/// The yardstick for a scene: the scene's own meshes drawn the plain raylib way, one draw call per mesh renderer
/// (the first-person paws among them), each with its material's colour and picture, through the bare program's
/// directional-light shader; no batching, culling or shadows. As the whole frame it also draws what the game's
/// frame holds besides: the sky as one full-screen gradient quad and every visible widget with plain raylib calls
/// (<see cref="BarePainter"/>) at its place. Meshes only, it is the older, narrower yardstick.
/// </summary>
internal sealed unsafe class BareSceneDrawer : IFrameDrawer, IDisposable
{
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new(Path.Combine(AppContext.BaseDirectory, "assets"), new Log());
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly BarePainter? _painter;
    private readonly List<SkyGradient> _skies = new();

    public BareSceneDrawer(bool wholeFrame = false)
    {
        if (wholeFrame) _painter = new BarePainter(_textures);
        _shader = Raylib.LoadShaderFromMemory(BoxField.VertexSource, BoxField.FragmentSource);
        var light = RenderSpace.ToRender(Vector3.Normalize(new Vector3(0.35f, -0.75f, 0.55f)));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Draw(GameWorld world)
    {
        var camera = world.MainCamera;
        _renderers.Clear();
        world.FindAll(_renderers);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(190, 220, 245, 255));
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (_painter is not null)
        {
            _skies.Clear();
            world.FindAll(_skies);
            if (_skies.Count > 0 && _skies[0].IsActiveAndEnabled)
                Raylib.DrawRectangleGradientV(0, 0, width, height, RenderSpace.ToColor(_skies[0].TopColor), RenderSpace.ToColor(_skies[0].HorizonColor));
        }
        if (camera is not null)
        {
            var view = RenderSpace.ToRaylib(camera);
            var eye = view.Position;
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "viewPosition"), &eye, ShaderUniformDataType.Vec3);
            Raylib.BeginMode3D(view);
            for (int i = 0; i < _renderers.Count; i++)
            {
                var renderer = _renderers[i];
                if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled) continue;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = RenderSpace.ToColor(renderer.Material.Color);
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(renderer.Material.Texture);
                Raylib.DrawMesh(_meshes.Get(mesh), _material, RenderSpace.ModelMatrix(renderer.Node));
            }
            Raylib.EndMode3D();
        }
        if (_painter is not null)
        {
            world.UI.ScreenSize = new Vector2(width, height);
            world.UI.Draw(_painter);
            _painter.ClearClip();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _painter?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        Raylib.MemFree(_material.Maps);
        if (Raylib.IsWindowReady()) Raylib.UnloadShader(_shader);
    }
}
