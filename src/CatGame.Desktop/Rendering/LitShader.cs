using System.Numerics;
using Raylib_cs;

namespace CatGame.Desktop;

/// <summary>
/// The shader of every mesh (one compiled variant per <see cref="LitFeatures"/> combination in use): instanced, one directional light with a small highlight, a sky/ground ambient,
/// distance fog towards the horizon colour, a texture times the material colour (laid on by the mesh's texture
/// coordinates or by world position), a darker band along a box's edges, a switch for unlit surfaces, and a
/// dither against banding.
/// Works in render space.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // A fixed slot past raylib's own attributes, the same in every instanced shader: the mesh remembers per-instance slots.
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float worldTiling;
        // Only what the variant's pixels read: each one passed on costs the rasteriser's set-up of every triangle.
        out vec3 fragPosition;
        #if PICTURE
        out vec2 fragTexCoord;
        #endif
        FACE out vec3 fragNormal;
        #if EDGE_BANDS
        out vec3 fragLocal;
        flat out vec3 fragHalfSize;
        #endif
        #if FLAT_FACES
        // A face's light is the same all over it: worked out once per vertex instead of once per pixel.
        flat out float fragDiffuse;
        flat out vec3 fragAmbient;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
        #if PICTURE
            fragTexCoord = vertexTexCoord;
        #endif
        #if EDGE_BANDS
            // The mesh's local position in world units, and half the box's size: a box's faces are at ±half.
            vec3 scale = vec3(length(instanceTransform[0].xyz), length(instanceTransform[1].xyz), length(instanceTransform[2].xyz));
            fragLocal = vertexPosition * scale;
            fragHalfSize = 0.5 * scale;
        #endif
            // Normals go through the inverse transpose, which keeps them right under non-uniform scale; the
            // cofactor matrix is that times the determinant, so three cross products and the determinant's sign
            // (negative: every model matrix holds the mirror) do it without an inverse per vertex.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = cofactor * vertexNormal * sign(dot(m[0], cross(m[1], m[2])));
        #if FLAT_FACES
            vec3 n = normalize(fragNormal);
            fragNormal = n;
            fragDiffuse = max(dot(n, -lightDirection), 0.0);
            fragAmbient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        #if WORLD_TILING && PICTURE
            // Along the axis the face looks at most; on a flat face the choice holds for all of it.
            vec3 an = abs(n);
            fragTexCoord = (an.y >= an.x && an.y >= an.z ? world.xz : an.x >= an.z ? world.zy : world.xy) / worldTiling;
        #endif
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        #if PICTURE
        in vec2 fragTexCoord;
        #endif
        FACE in vec3 fragNormal;
        #if EDGE_BANDS
        in vec3 fragLocal;
        flat in vec3 fragHalfSize;
        #endif
        #if FLAT_FACES
        flat in float fragDiffuse;
        flat in vec3 fragAmbient;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float lit;
        uniform float worldTiling;
        uniform float edgeWidth;
        uniform mat4 lightViewProjection;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        // The full-screen dimming over the world, folded in: colour × w + xyz.
        uniform vec4 screenTint;
        out vec4 finalColor;

        // The share of sunlight the depth map says is blocked here, over nine samples for a soft edge.
        float Shadow(vec3 n, vec3 toLight)
        {
        #if SHADOWS == 0
            return 0.0;
        #else
            vec4 p = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 0.0;
            float bias = max(0.004 * (1.0 - dot(n, toLight)), 0.0015);
            float blocked = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    blocked += c.z - bias > texture(shadowMap, c.xy + vec2(x, y) * shadowTexel).r ? 1.0 : 0.0;
            return blocked / 9.0 * shadowStrength;
        #endif
        }

        #if EDGE_BANDS
        // The distance, in world units, from this point of a box's face to the face's nearest edge: of the three
        // distances to the box's sides, the smallest is the face's own (about 0); the next one is the edge's.
        float EdgeDistance()
        {
            vec3 d = fragHalfSize - abs(fragLocal);
            return max(min(d.x, d.y), min(max(d.x, d.y), d.z));
        }
        #endif

        void main()
        {
        #if FLAT_FACES
            vec3 n = fragNormal;
        #else
            vec3 n = normalize(fragNormal);
        #endif
        #if PICTURE
            vec2 uv = fragTexCoord;
        #if WORLD_TILING && !FLAT_FACES
            vec3 an = abs(n);
            uv = (an.y >= an.x && an.y >= an.z ? fragPosition.xz : an.x >= an.z ? fragPosition.zy : fragPosition.xy) / worldTiling;
        #endif
            vec4 base = texture(texture0, uv) * colDiffuse;
        #else
            vec4 base = colDiffuse;
        #endif
        #if EDGE_BANDS
            base.rgb *= mix(0.62, 1.0, smoothstep(0.0, edgeWidth, EdgeDistance()));
        #endif
            // The light's direction comes normalised; the eye's distance squared serves the haze as well.
            vec3 toLight = -lightDirection;
        #if FLAT_FACES
            float diffuse = fragDiffuse;
            vec3 ambient = fragAmbient;
        #else
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
        #endif
            vec3 eyeOffset = viewPosition - fragPosition;
            float eyeDistance2 = dot(eyeOffset, eyeOffset);
            vec3 toEye = eyeOffset * inversesqrt(max(eyeDistance2, 1e-12));
            float h = max(dot(n, normalize(toLight + toEye)), 0.0);
            float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h32 = h8 * h8; h32 *= h32;
            float highlight = diffuse > 0.0 ? h32 * h8 * 0.3 : 0.0;
            float sun = 1.0 - (diffuse > 0.0 ? Shadow(n, toLight) : 0.0);
            vec3 shaded = base.rgb * (ambient + lightColor * diffuse * sun) + lightColor * highlight * sun;
            vec3 color = mix(base.rgb, shaded, lit);
        #if FOG
            float fog = 1.0 - exp(-fogDensity * eyeDistance2);
        #else
            float fog = 0.0;
        #endif
            // Half a step of 8-bit noise keeps slow gradients on large walls from showing bands.
        #if DITHER
            float dither = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715)))) - 0.5;
        #else
            float dither = 0.0;
        #endif
            // Clamped first, as the window's 8-bit colour would be before a dimming blended over it.
            vec3 shown = clamp(mix(color, fogColor, clamp(fog, 0.0, 1.0)) + dither / 255.0, 0.0, 1.0);
            finalColor = vec4(shown * screenTint.w + screenTint.xyz, base.a);
        }
        """;

    /// <summary>The texture unit of the shadow map, clear of the units raylib's materials use.</summary>
    public const int ShadowSlot = 10;

    private readonly int _lightDirection, _lightColor, _ambientSky, _ambientGround, _viewPosition, _fogColor, _fogDensity, _lit, _worldTiling, _edgeWidth;
    private readonly int _lightViewProjection, _shadowMap, _shadowStrength, _shadowTexel, _screenTint;

    /// <param name="features">What is compiled in; what is left out costs a software renderer nothing.</param>
    public LitShader(LitFeatures features)
    {
        Features = features;
        Shader = Raylib.LoadShaderFromMemory(Header(features) + VertexSource, Header(features) + FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        // raylib 5.5 feeds instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _worldTiling = Raylib.GetShaderLocation(Shader, "worldTiling");
        _edgeWidth = Raylib.GetShaderLocation(Shader, "edgeWidth");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        _screenTint = Raylib.GetShaderLocation(Shader, "screenTint");
        int slot = ShadowSlot;
        Raylib.SetShaderValue(Shader, _shadowMap, &slot, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }

    public LitFeatures Features { get; }

    /// <summary>The frame whose scene values were last set (each variant holds its own uniforms).</summary>
    public int SceneFrame = -1;

    /// <summary>The features a material on a mesh needs; shadows and fog come from the scene.</summary>
    public static LitFeatures For(Engine.Material material, GpuTextureCache textures, bool flatFaces)
    {
        var features = flatFaces ? LitFeatures.FlatFaces : LitFeatures.None;
        if (material.Texture is not null && textures.Get(material.Texture).Id != textures.White.Id)
        {
            features |= LitFeatures.Picture;
            if (material.WorldTiling > 0f) features |= LitFeatures.WorldTiling;
        }
        if (material.EdgeShading > 0f) features |= LitFeatures.EdgeBands;
        return features;
    }

    private static string Header(LitFeatures f) => string.Concat(
        "#version 330\n",
        (f & LitFeatures.Shadows) != 0 ? "#define SHADOWS 1\n" : "#define SHADOWS 0\n",
        (f & LitFeatures.Picture) != 0 ? "#define PICTURE 1\n" : "#define PICTURE 0\n",
        (f & LitFeatures.WorldTiling) != 0 ? "#define WORLD_TILING 1\n" : "#define WORLD_TILING 0\n",
        string.Concat(
            (f & LitFeatures.EdgeBands) != 0 ? "#define EDGE_BANDS 1\n" : "#define EDGE_BANDS 0\n",
            (f & LitFeatures.Fog) != 0 ? "#define FOG 1\n" : "#define FOG 0\n",
            (f & LitFeatures.Dither) != 0 ? "#define DITHER 1\n" : "#define DITHER 0\n",
            (f & LitFeatures.FlatFaces) != 0 ? "#define FLAT_FACES 1\n#define FACE flat\n" : "#define FLAT_FACES 0\n#define FACE\n"));

    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 viewPosition, Vector3 fogColor, float fogDensity, ScreenTint tint)
    {
        var t = tint.ToVector4();
        Raylib.SetShaderValue(Shader, _screenTint, &t, ShaderUniformDataType.Vec4);
        Set3(_lightDirection, lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY);
        Set3(_lightColor, lightColor);
        Set3(_ambientSky, ambientSky);
        Set3(_ambientGround, ambientGround);
        Set3(_viewPosition, viewPosition);
        Set3(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogDensity, &fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Shadows from a depth map bound at <see cref="ShadowSlot"/>; a strength of 0 switches them off.</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, float strength, int mapSize)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowStrength, &strength, ShaderUniformDataType.Float);
        float texel = 1f / Math.Max(1, mapSize);
        Raylib.SetShaderValue(Shader, _shadowTexel, &texel, ShaderUniformDataType.Float);
    }

    /// <summary>The material's own switches: lit or flat, the picture laid on by world position, the edge band.</summary>
    public void SetSurface(bool lit, float worldTiling, float edgeWidth)
    {
        float v = lit ? 1f : 0f;
        // Consecutive batches mostly share these: unchanged values are not sent again.
        if (v != _litValue) Raylib.SetShaderValue(Shader, _lit, &v, ShaderUniformDataType.Float);
        if (worldTiling != _worldTilingValue) Raylib.SetShaderValue(Shader, _worldTiling, &worldTiling, ShaderUniformDataType.Float);
        if (edgeWidth != _edgeWidthValue) Raylib.SetShaderValue(Shader, _edgeWidth, &edgeWidth, ShaderUniformDataType.Float);
        (_litValue, _worldTilingValue, _edgeWidthValue) = (v, worldTiling, edgeWidth);
    }

    private float _litValue = float.NaN, _worldTilingValue = float.NaN, _edgeWidthValue = float.NaN;

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
