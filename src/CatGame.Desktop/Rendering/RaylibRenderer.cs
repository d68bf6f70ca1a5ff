using System.Numerics;
using CatGame.Engine;
using Raylib_cs;
using EngineCamera = CatGame.Engine.Camera;

namespace CatGame.Desktop;

/// <summary>
/// Draws the world into the window once per frame, as the world's last drawer: the lit meshes (one instanced
/// draw per mesh and material), the sky behind them, lines, sprites and particles, then the first-person layer over a
/// cleared depth buffer, then the widgets on top (recorded first, so that full-screen dimming can be folded into the
/// shaders of what lies under it). The main camera's mappings are the ones used
/// here. Needs an open window; the per-frame work allocates nothing.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IFrameDrawer, IDisposable
{
    /// <summary>The share of the depth buffer in front of the world that the first-person layer uses.</summary>
    private const double FirstPersonDepth = 1.0 / 64.0;

    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    private readonly Log _log;
    private readonly LitShader?[] _shaders = new LitShader?[(int)LitFeatures.All + 1];
    private LitShader? _shader;
    private LitFeatures _sceneFeatures;
    private Vector3 _lightDirection, _lightColour, _ambientSky, _ambientGround, _eye, _fogColour;
    private float _fogDensity, _shadowStrength;
    private readonly FrameCollector _frame = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly InstanceDrawer _instances = new();
    private readonly GpuTextureCache _textures;
    private readonly GameFonts _fonts;
    private readonly RaylibWidgetPainter _painter;
    private readonly TintShaders _tints;
    private readonly WidgetRecording _widgets;
    private ScreenTint _worldTint;
    private readonly Texture2D _dot;
    private bool _depthClearWarned;
    private FxaaPass? _fxaa;
    private ShadowPass? _shadows;
    private bool _shadowsUnavailable;

    public RaylibRenderer(string assetsRoot, Log log) : this(assetsRoot, log, null) { }

    /// <param name="fonts">Fonts being rasterised since before the window opened (<see cref="GameFonts.Prepare"/>).</param>
    internal RaylibRenderer(string assetsRoot, Log log, Task<FontFace[]>? fonts)
    {
        _log = log;
        _textures = new GpuTextureCache(assetsRoot, log);
        _fonts = new GameFonts(assetsRoot, log, fonts);
        _tints = new TintShaders(log);
        _painter = new RaylibWidgetPainter(_fonts, _textures, _tints, log);
        _widgets = new WidgetRecording(_painter);
        _dot = MakeDot();
    }

    /// <summary>The painter of the widgets, for anything else that draws text or pictures in this window.</summary>
    public RaylibWidgetPainter Painter => _painter;

    public GameFonts Fonts => _fonts;

    /// <summary>Mesh renderers left out of the last frame because they were wholly outside the view.</summary>
    public int CulledLastFrame => _frame.CulledLastFrame;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Instanced draws issued in the last frame (one per mesh and material).</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>
    /// Smooths the scene's edges with a post pass (not the widgets, whose text is smooth already). Off by default;
    /// the window turns it on where multisampling would be dear.
    /// </summary>
    public bool PostAntialiasing
    {
        get => _fxaa is not null;
        set
        {
            if (value == PostAntialiasing) return;
            if (value) _fxaa = new FxaaPass();
            else
            {
                _fxaa!.Dispose();
                _fxaa = null;
            }
        }
    }

    /// <summary>Whether the sun's shadows are drawn (when the light asks for them); on by default.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Half a step of 8-bit noise on lit surfaces against banding; on by default (the look benchmark turns it off).</summary>
    internal bool Dither { get; set; } = true;

    /// <summary>The passes drawn besides the opaque world; all of them in the game (the window benchmark leaves some out).</summary>
    internal FrameParts Parts { get; set; } = FrameParts.All;

    /// <summary>
    /// Whether full-screen dimming is folded into the shaders under it rather than blended over the window (on by
    /// default; off while the antialiasing pass runs, which works on the world's picture before the widgets).
    /// </summary>
    internal bool FoldDimming { get; set; } = true;

    /// <summary>Full-screen fills folded into the tint in the last frame.</summary>
    internal int FoldedLastFrame => _widgets.FoldedCount;

    /// <summary>Raised once, right after the first frame was shown.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Saves the next drawn frame as a PNG at this path, then clears itself.</summary>
    public string? CaptureNextFrame { get; set; }

    /// <summary>The last capture's outcome: null before any, else whether the file was written.</summary>
    public bool? LastCaptureSucceeded { get; private set; }

    public void Draw(GameWorld world)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = world.MainCamera;
        _frame.Collect(world, camera, width, height);
        bool widgets = (Parts & FrameParts.Widgets) != 0;
        var fxaa = _fxaa;
        _widgets.Begin();
        if (widgets) RecordWidgets(world, width, height);
        _worldTint = _widgets.Fold(width, height, FoldDimming && fxaa is null && _tints.Valid);

        Raylib.BeginDrawing();
        // The depth map is drawn first: off-screen passes cannot nest inside the antialiasing target.
        bool shadows = camera is not null && RenderShadows(camera);
        fxaa?.Begin(width, height);
        // Without a sky the clear colour is the background.
        var background = _worldTint.Apply(RenderSpace.ToColor(_frame.Sky?.HorizonColor ?? new Colour(0.75f, 0.85f, 0.95f)));
        if (!GlNative.ClearAll(background)) Raylib.ClearBackground(background);
        DrawCallsLastFrame = 0;
        if (camera is not null) DrawWorld(camera, shadows);
        fxaa?.End();
        _widgets.Replay(_painter);
        _painter.ClearClip();
        if (CaptureNextFrame is { } path)
        {
            CaptureNextFrame = null;
            Capture(path);
        }
        Raylib.EndDrawing();

        FramesDrawn++;
        if (FramesDrawn == 1) FirstFrameShown?.Invoke();
    }

    public void Dispose()
    {
        // Everything below is GL or font memory that closing the window already freed.
        if (!Raylib.IsWindowReady()) return;
        Raylib.UnloadTexture(_dot);
        _fxaa?.Dispose();
        _shadows?.Dispose();
        _tints.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _instances.Dispose();
        foreach (var shader in _shaders) shader?.Dispose();
    }

    private void DrawWorld(EngineCamera camera, bool shadows)
    {
        Rlgl.SetClipPlanes(camera.NearPlane, camera.EffectiveFarPlane);
        Raylib.BeginMode3D(RenderSpace.ToRaylib(camera));
        GatherSceneUniforms(camera, shadows);
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(_shadows!.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }

        // The first-person layer takes the front of the depth range and is drawn first, so the world behind it
        // fails the depth test before it is shaded; without a depth range it is drawn last over a cleared depth.
        bool firstPerson = (Parts & FrameParts.FirstPerson) != 0 && (_frame.FirstPersonOpaque.Count > 0 || _frame.FirstPersonTransparent.Count > 0);
        bool layered = firstPerson && GlNative.HasDepthRange;
        // Opaque surfaces overwrite what is behind them: without blending a software renderer skips reading it back.
        Rlgl.DisableColorBlend();
        if (layered)
        {
            GlNative.DepthRange(0.0, FirstPersonDepth);
            DrawBatches(_frame.FirstPersonOpaque);
            GlNative.DepthRange(FirstPersonDepth, 1.0);
        }
        DrawBatches(_frame.Opaque);
        if ((Parts & FrameParts.Sky) != 0) DrawSky(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if ((Parts & FrameParts.Immediate) != 0) DrawImmediate(camera);
        if ((Parts & FrameParts.Transparent) != 0) DrawTransparentBatches(_frame.Transparent);

        if (layered)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.DepthRange(0.0, FirstPersonDepth);
            DrawTransparentBatches(_frame.FirstPersonTransparent);
            GlNative.DepthRange(0.0, 1.0);
        }
        else if (firstPerson)
        {
            Rlgl.DrawRenderBatchActive();
            if (!GlNative.ClearDepth() && !_depthClearWarned)
            {
                _depthClearWarned = true;
                _log.Warning("OpenGL's depth clear was not found; first-person objects may be cut by walls near the camera.");
            }
            Rlgl.DisableColorBlend();
            DrawBatches(_frame.FirstPersonOpaque);
            Rlgl.EnableColorBlend();
            DrawTransparentBatches(_frame.FirstPersonTransparent);
        }
        Raylib.EndMode3D();
    }

    /// <summary>Draws the sun's depth map when the light asks for shadows; false when there are none this frame.</summary>
    private bool RenderShadows(EngineCamera camera)
    {
        if (!Shadows || _frame.Light is not { Shadows: true } light || light.ShadowStrength <= 0f || _shadowsUnavailable) return false;
        if (_shadows is null)
        {
            _shadows = ShadowPass.TryCreate(_log);
            if (_shadows is null)
            {
                _shadowsUnavailable = true;
                return false;
            }
        }
        float extent = MathF.Max(1f, light.ShadowDistance);
        var focus = camera.Node.Position + camera.Node.Forward * (extent * 0.4f);
        _shadows.Render(focus, light.Direction, extent, _frame.Opaque, _frame.ShadowOnly, _meshes, _instances);
        return true;
    }

    /// <summary>This frame's light, ambient, eye and haze, set on each shader variant when it is first used in the frame.</summary>
    private void GatherSceneUniforms(EngineCamera camera, bool shadows)
    {
        Vector3 lightDirection = DefaultLightDirection, lightColour = new(0.95f, 0.93f, 0.88f);
        if (_frame.Light is not null)
        {
            lightDirection = _frame.Light.Direction;
            lightColour = new Vector3(_frame.Light.Color.R, _frame.Light.Color.G, _frame.Light.Color.B) * _frame.Light.Intensity;
        }
        Vector3 sky = new(0.42f, 0.46f, 0.55f), ground = new(0.28f, 0.26f, 0.24f);
        if (_frame.Ambient is not null)
        {
            sky = new Vector3(_frame.Ambient.SkyColor.R, _frame.Ambient.SkyColor.G, _frame.Ambient.SkyColor.B) * _frame.Ambient.Intensity;
            ground = new Vector3(_frame.Ambient.GroundColor.R, _frame.Ambient.GroundColor.G, _frame.Ambient.GroundColor.B) * _frame.Ambient.Intensity;
        }
        var horizon = _frame.Sky?.HorizonColor ?? new Colour(0.75f, 0.85f, 0.95f);
        _fogDensity = _frame.Sky?.FogDensity ?? 0f;
        (_lightDirection, _lightColour, _ambientSky, _ambientGround) = (RenderSpace.ToRender(lightDirection), lightColour, sky, ground);
        _eye = RenderSpace.ToRender(camera.Node.Position);
        _fogColour = new Vector3(horizon.R, horizon.G, horizon.B);
        _shadowStrength = shadows ? Math.Clamp(_frame.Light!.ShadowStrength, 0f, 1f) : 0f;
        _sceneFeatures = (shadows ? LitFeatures.Shadows : LitFeatures.None) | (_fogDensity > 0f ? LitFeatures.Fog : LitFeatures.None)
            | (Dither ? LitFeatures.Dither : LitFeatures.None);
    }

    /// <summary>The shader variant for a material on a mesh, made on first use, with this frame's scene values.</summary>
    private LitShader ShaderFor(Engine.Material material, bool flatFaces)
    {
        var features = _sceneFeatures | LitShader.For(material, _textures, flatFaces);
        var shader = _shaders[(int)features] ??= new LitShader(features);
        if (shader.SceneFrame != FramesDrawn)
        {
            shader.SceneFrame = FramesDrawn;
            shader.SetScene(_lightDirection, _lightColour, _ambientSky, _ambientGround, _eye, _fogColour, _fogDensity, _worldTint);
            if ((features & LitFeatures.Shadows) != 0) shader.SetShadows(_shadows!.LightViewProjection, _shadowStrength, ShadowPass.Size);
        }
        return shader;
    }

    private void DrawBatches(BatchSet set)
    {
        _instances.Begin();
        for (int i = 0; i < set.Count; i++) DrawBatch(set[i]);
        _instances.End();
    }

    private void DrawTransparentBatches(BatchSet set)
    {
        if (set.Count == 0) return;
        Rlgl.DisableDepthMask();
        DrawBatches(set);
        Rlgl.EnableDepthMask();
    }

    private void DrawBatch(MeshBatch batch)
    {
        if (batch.Count == 0) return;
        var material = batch.Material;
        var mesh = _meshes.Get(batch.Mesh, out bool flatFaces);
        _shader = ShaderFor(material, flatFaces);
        _shader.SetSurface(material.Lit, material.WorldTiling, material.EdgeShading);
        _instances.Draw(mesh, _shader.Shader, RenderSpace.ToColor(material.Color), _textures.Get(material.Texture).Id, batch.Transforms, batch.Count);
        DrawCallsLastFrame++;
    }

    /// <summary>The widgets of every canvas and the overlay, recorded for this frame; the widget system learns the window size here.</summary>
    private void RecordWidgets(GameWorld world, int width, int height)
    {
        var ui = world.UI;
        ui.ScreenSize = new Vector2(width, height);
        ui.Draw(_widgets);
    }

    private void Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            LastCaptureSucceeded = Raylib.ExportImage(image, path);
            if (LastCaptureSucceeded != true) _log.Error($"The screenshot could not be written to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LastCaptureSucceeded = false;
            _log.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A soft round dot for particles without a picture.</summary>
    private static Texture2D MakeDot()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.2f, Color.White, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
