using System.Numerics;
using CatGame.Engine;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// Shadows of the sun: the opaque shadow casters are drawn into a depth map from the light, over a square
/// around the part of the world the camera looks at; the lit shader then darkens what the map hides from the
/// light, softened over nine samples. Where the graphics driver cannot render depth alone, shadows stay off
/// after one warning.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int Size = 1024;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        // A fixed slot past raylib's own attributes, the same in every instanced shader: the mesh remembers per-instance slots.
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly uint _framebuffer;
    private readonly uint _depth;
    private readonly Shader _shader;

    private ShadowPass(uint framebuffer, uint depth, Shader shader)
    {
        _framebuffer = framebuffer;
        _depth = depth;
        _shader = shader;
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
    }

    /// <summary>The depth map's texture, for the lit shader.</summary>
    public uint DepthTexture => _depth;

    /// <summary>World (render space) to the depth map's clip space, raylib's layout; valid after <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Makes the depth map; null (and one warning) where the driver cannot.</summary>
    public static ShadowPass? TryCreate(Log log)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (fbo == 0 || depth == 0 || !complete || !Raylib.IsShaderValid(shader))
        {
            log.Warning("Shadows are off: the graphics driver could not render a depth map.");
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (depth != 0) Rlgl.UnloadTexture(depth);
            Raylib.UnloadShader(shader);
            return null;
        }
        return new ShadowPass(fbo, depth, shader);
    }

    /// <summary>Draws the casters from the light over <paramref name="extent"/> world units around <paramref name="focus"/>.</summary>
    public void Render(Vector3 focus, Vector3 lightDirection, float extent, BatchSet casters, BatchSet shadowOnly, GpuMeshCache meshes, InstanceDrawer instances)
    {
        var d = Vector3.Normalize(lightDirection);
        var up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var focusRender = RenderSpace.ToRender(focus);
        var light = new Camera3D
        {
            Target = focusRender,
            Position = focusRender - RenderSpace.ToRender(d) * extent * 1.5f,
            Up = RenderSpace.ToRender(up),
            FovY = extent,
            Projection = CameraProjection.Orthographic,
        };
        var target = new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Texture2D { Width = Size, Height = Size },
            Depth = new Texture2D { Id = _depth, Width = Size, Height = Size },
        };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(0.05, extent * 3.0);
        Raylib.BeginMode3D(light);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        instances.Begin();
        DrawCasters(casters, meshes, instances);
        DrawCasters(shadowOnly, meshes, instances);
        instances.End();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void DrawCasters(BatchSet casters, GpuMeshCache meshes, InstanceDrawer instances)
    {
        for (int i = 0; i < casters.Count; i++)
        {
            var batch = casters[i];
            if (batch.Count == 0 || !batch.CastsShadows) continue;
            instances.Draw(meshes.Get(batch.Mesh), _shader, Color.White, Rlgl.GetTextureIdDefault(), batch.Transforms, batch.Count);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Rlgl.UnloadTexture(_depth);
        Rlgl.UnloadFramebuffer(_framebuffer);
    }
}
