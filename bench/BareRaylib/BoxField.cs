using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// The yardstick for the game's renderer: 1,000 lit boxes drawn the plain raylib way, one model draw per box,
/// with a directional-light shader of the same kind as the game's. Needs an open window.
/// </summary>
public sealed unsafe class BoxField : IDisposable
{
    public const int Boxes = 1000;
    public const int Columns = 40;

    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = -normalize(lightDirection);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(vec3(0.28, 0.26, 0.24), vec3(0.42, 0.46, 0.55), n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float highlight = diffuse > 0.0 ? pow(max(dot(n, normalize(toLight + toEye)), 0.0), 40.0) * 0.3 : 0.0;
            finalColor = vec4(colDiffuse.rgb * (ambient + vec3(0.95) * diffuse) + vec3(highlight), colDiffuse.a);
        }
        """;

    /// <summary>The boxes' palette: eight colours, the same as the game's benchmark level uses.</summary>
    public static readonly Color[] Palette =
    [
        new(220, 70, 60, 255), new(60, 120, 220, 255), new(240, 200, 60, 255), new(70, 180, 90, 255),
        new(240, 130, 40, 255), new(150, 90, 200, 255), new(90, 200, 210, 255), new(200, 200, 200, 255),
    ];

    /// <summary>The camera and the light, in raylib's space; the game's level uses the same (mirrored).</summary>
    public static readonly Vector3 Eye = new(0f, 26f, -38f);
    public static readonly Vector3 Target = new(0f, 0f, 14f);
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.35f, -0.75f, 0.55f));

    private readonly Shader _shader;
    private readonly Model _model;
    private readonly Vector3[] _positions = new Vector3[Boxes];
    private Camera3D _camera;

    public BoxField()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var light = LightDirection;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDirection"), &light, ShaderUniformDataType.Vec3);
        _model = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(0.8f, 0.8f, 0.8f));
        _model.Materials[0].Shader = _shader;
        for (int i = 0; i < Boxes; i++) _positions[i] = Position(i);
        _camera = new Camera3D
        {
            Position = Eye,
            Target = Target,
            Up = Vector3.UnitY,
            FovY = 55f,
            Projection = CameraProjection.Perspective,
        };
        var eye = _camera.Position;
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "viewPosition"), &eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Box i's colour in <see cref="Palette"/>: shifted each row, so neighbours differ.</summary>
    public static int ColourIndex(int i) => (i + i / Columns) % Palette.Length;

    /// <summary>Box i's place on a 40 × 25 grid, 1.2 apart, centred on the origin, in raylib's space.</summary>
    public static Vector3 Position(int i) => new((i % Columns - (Columns - 1) / 2f) * 1.2f, 0.4f, (i / Columns) * 1.2f);

    /// <summary>Draws one frame and shows it.</summary>
    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(190, 220, 245, 255));
        Raylib.BeginMode3D(_camera);
        for (int i = 0; i < Boxes; i++) Raylib.DrawModel(_model, _positions[i], 1f, Palette[ColourIndex(i)]);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadModel(_model);
    }
}
