/*
 * Walks the object trees of the loaded scenes and then the kept scene, and sorts what is drawable
 * into batch sets and lists, along with one light, one ambient and one sky. Collect empties the
 * containers first, VisitScene and Visit fill them depth first from each root, and Collect then
 * closes the batch sets. Four sets keep world and first-person meshes, and opaque and transparent
 * ones, apart.
 */
using CatGame.Engine;

namespace CatGame.Desktop;

public sealed partial class RaylibRenderer
{
    private readonly BatchSet _opaque = new();
    private readonly BatchSet _transparent = new();
    private readonly BatchSet _firstPersonOpaque = new();
    private readonly BatchSet _firstPersonTransparent = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private DirectionalLight? _light;
    private AmbientLight? _ambient;
    private SkyGradient? _sky;

    /// <summary>
    /// Set by Collect before the walk and read by Visit; while it is null no mesh is culled.
    /// </summary>
    private Engine.Camera? _cullCamera;

    /// <summary>Mesh renderers left out of the last frame because they were wholly outside the view.</summary>
    public int CulledLastFrame { get; private set; }

    /// <summary>Gathers what to draw from the active objects of every loaded scene and the kept objects.</summary>
    private void Collect(GameWorld world, Engine.Camera? camera, int width, int height)
    {
        _cullCamera = camera;
        if (camera is not null)
        {
            camera.PixelWidth = width;
            camera.PixelHeight = height;
        }
        CulledLastFrame = 0;
        _opaque.Begin();
        _transparent.Begin();
        _firstPersonOpaque.Begin();
        _firstPersonTransparent.Begin();
        _lines.Clear();
        _sprites.Clear();
        _emitters.Clear();
        _light = null;
        _ambient = null;
        _sky = null;

        var scenes = world.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++) VisitScene(scenes[s]);
        // Visited last, so a light, ambient or sky in a loaded scene wins over one in the kept
        // scene.
        VisitScene(world.KeptScene);

        _opaque.End();
        _transparent.End();
        _firstPersonOpaque.End();
        _firstPersonTransparent.End();
    }

    private void VisitScene(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++) Visit(scene.GetRoot(i), firstPerson: false);
    }

    private void Visit(SceneObject o, bool firstPerson)
    {
        // Returning here also skips the whole subtree below an inactive or dead object.
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        int count = o.ComponentCount;
        if (!firstPerson)
        {
            // Searched before the main loop, so a mesh listed ahead of its FirstPersonLayer still
            // lands in the right set. The flag is passed on to the children as well.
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
                    // First-person meshes skip the view test. The break leaves the switch, so the
                    // object's other components and its children are still visited.
                    if (!firstPerson && _cullCamera is { } camera && !InView(camera, o.Node, mesh))
                    {
                        CulledLastFrame++;
                        break;
                    }
                    var material = r.Material;
                    var set = firstPerson
                        ? (material.Transparent ? _firstPersonTransparent : _firstPersonOpaque)
                        : (material.Transparent ? _transparent : _opaque);
                    // Transparent and first-person meshes are added as casting no shadow, whatever
                    // the renderer asks for.
                    set.Add(mesh, material, r.CastShadows && !firstPerson && !material.Transparent, RenderSpace.ModelMatrix(o.Node));
                    break;
                // A line with fewer than two points has no segment to draw.
                case LineRenderer line when line.PointCount >= 2:
                    _lines.Add(line);
                    break;
                case SpriteRenderer sprite:
                    _sprites.Add(sprite);
                    break;
                case ParticleEmitter emitter when emitter.ParticleCount > 0:
                    _emitters.Add(emitter);
                    break;
                case DirectionalLight light:
                    // The first one met in walk order is kept; later ones are ignored.
                    _light ??= light;
                    break;
                case AmbientLight ambient:
                    _ambient ??= ambient;
                    break;
                case SkyGradient sky:
                    _sky ??= sky;
                    break;
            }
        }
        var node = o.Node;
        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i).SceneObject, firstPerson);
    }

    private static bool InView(Engine.Camera camera, Node node, Engine.Mesh mesh)
    {
        var scale = node.LossyScale;
        // The largest absolute axis scale keeps the sphere around the mesh under uneven or
        // mirrored scaling: with scale (1, -3, 2) a radius of 0.5 becomes 1.5.
        float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return camera.IsSphereVisible(node.TransformPoint(mesh.BoundsCentre), mesh.BoundsRadius * largest);
    }
}
