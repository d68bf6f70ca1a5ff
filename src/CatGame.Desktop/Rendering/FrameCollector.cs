using CatGame.Engine;

namespace CatGame.Desktop;

/// <summary>
/// Gathers what a frame draws from the active objects of every loaded scene and the kept objects: mesh batches
/// for the world, the first-person layer and the shadow-only casters, the lines, sprites and particles, and the
/// scene's light, ambient light and sky. Needs no window, so what reaches each pass can be checked headless.
/// </summary>
internal sealed class FrameCollector
{
    private Engine.Camera? _camera;
    private ViewVolume _view;

    public BatchSet Opaque { get; } = new();
    public BatchSet Transparent { get; } = new();
    public BatchSet FirstPersonOpaque { get; } = new();
    public BatchSet FirstPersonTransparent { get; } = new();
    /// <summary>Casters the camera does not draw (its <see cref="Engine.Camera.HiddenRoot"/>): only the sun's depth map sees them.</summary>
    public BatchSet ShadowOnly { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<SpriteRenderer> Sprites { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public DirectionalLight? Light { get; private set; }
    public AmbientLight? Ambient { get; private set; }
    public SkyGradient? Sky { get; private set; }

    /// <summary>Mesh renderers left out of the last frame because they were wholly outside the view.</summary>
    public int CulledLastFrame { get; private set; }

    public void Collect(GameWorld world, Engine.Camera? camera, int width, int height)
    {
        _camera = camera;
        if (camera is not null)
        {
            camera.PixelWidth = width;
            camera.PixelHeight = height;
            _view = camera.GetViewVolume();
        }
        CulledLastFrame = 0;
        Opaque.Begin();
        Transparent.Begin();
        FirstPersonOpaque.Begin();
        FirstPersonTransparent.Begin();
        ShadowOnly.Begin();
        Lines.Clear();
        Sprites.Clear();
        Emitters.Clear();
        Light = null;
        Ambient = null;
        Sky = null;

        var scenes = world.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++) VisitScene(scenes[s]);
        VisitScene(world.KeptScene);

        Opaque.End();
        Transparent.End();
        FirstPersonOpaque.End();
        FirstPersonTransparent.End();
        ShadowOnly.End();
        if (camera is not null)
        {
            // Nearest first: what a near surface hides fails the early depth test instead of being shaded and
            // then painted over. Transparent surfaces keep their order.
            var eye = RenderSpace.ToRender(camera.Node.Position);
            Opaque.SortNearFirst(eye);
            FirstPersonOpaque.SortNearFirst(eye);
        }
    }

    private void VisitScene(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++) Visit(scene.GetRoot(i), firstPerson: false, hidden: false);
    }

    private void Visit(SceneObject o, bool firstPerson, bool hidden)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        int count = o.ComponentCount;
        if (!hidden && _camera is { HiddenRoot: { } hiddenRoot } && ReferenceEquals(o.Node, hiddenRoot)) hidden = true;
        if (!firstPerson)
        {
            for (int i = 0; i < count; i++)
                if (o.GetComponentAt(i) is FirstPersonLayer { Enabled: true, IsAlive: true }) { firstPerson = true; break; }
        }
        for (int i = 0; i < count; i++)
        {
            var c = o.GetComponentAt(i);
            if (!c.Enabled || !c.IsAlive) continue;
            switch (c)
            {
                case MeshRenderer { Mesh: { } mesh } r:
                    AddMesh(o, r, mesh, firstPerson, hidden);
                    break;
                case LineRenderer line when line.PointCount >= 2 && !hidden:
                    Lines.Add(line);
                    break;
                case SpriteRenderer sprite when !hidden:
                    Sprites.Add(sprite);
                    break;
                case ParticleEmitter emitter when emitter.ParticleCount > 0 && !hidden:
                    Emitters.Add(emitter);
                    break;
                case DirectionalLight light:
                    Light ??= light;
                    break;
                case AmbientLight ambient:
                    Ambient ??= ambient;
                    break;
                case SkyGradient sky:
                    Sky ??= sky;
                    break;
            }
        }
        var node = o.Node;
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i).SceneObject, firstPerson, hidden);
    }

    /// <summary>
    /// How far, in pixels, the first-person layer's outlines may stray from their curves: the paws fill the bottom of
    /// the screen at a few hundred pixels across, where half a pixel would keep every one of their shapes at full
    /// detail, and their outline moves with every step anyway.
    /// </summary>
    internal const float FirstPersonOutlineTolerance = 1f;

    private void AddMesh(SceneObject o, MeshRenderer r, Engine.Mesh mesh, bool firstPerson, bool hidden)
    {
        var material = r.Material;
        if (hidden)
        {
            // The sun sees past the view, so hidden casters are not culled by it.
            if (r.CastShadows && !firstPerson && !material.Transparent) ShadowOnly.Add(mesh, material, true, RenderSpace.ModelMatrix(o.Node));
            return;
        }
        if (_camera is not null)
        {
            var node = o.Node;
            var scale = node.LossyScale;
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var centre = node.TransformPoint(mesh.BoundsCentre);
            float radius = mesh.BoundsRadius * largest;
            // The first-person layer is seen through the same view, so what lies outside it (a shoulder below the
            // screen's edge) is skipped as well.
            if (!_view.IsSphereVisible(centre, radius))
            {
                CulledLastFrame++;
                return;
            }
            // The curve's own radius, not the bounds': a capsule's bounds reach its ends, twice its girth.
            if (radius > 0f && PrimitiveMeshes.HasDetails(mesh))
                mesh = PrimitiveMeshes.DetailFor(mesh, _view.PixelRadius(centre, radius) * (PrimitiveMeshes.RoundRadius * largest / radius),
                    firstPerson ? FirstPersonOutlineTolerance : PrimitiveMeshes.OutlineTolerance);
        }
        var set = firstPerson
            ? (material.Transparent ? FirstPersonTransparent : FirstPersonOpaque)
            : (material.Transparent ? Transparent : Opaque);
        set.Add(mesh, material, r.CastShadows && !firstPerson && !material.Transparent, RenderSpace.ModelMatrix(o.Node));
    }
}
