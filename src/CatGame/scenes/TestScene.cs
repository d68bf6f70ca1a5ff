/*
 * Builds a whole scene in code. Build sets up the light and camera, places the world objects,
 * hands the canvas to BuildWidgets and ends with HostReceivers.Build. The public positions,
 * colours and rectangles are the values the build itself uses, so a check that reads them follows
 * any change made here. Small helpers each create one object and return its component for further
 * set-up, while Checker and CatFace compute their textures byte by byte. After the build, Spin
 * keeps the turning box's angle and WidgetProbe the click count, and both report through
 * IStateDumpSection.
 */
using System.Numerics;
using System.Text.Json;
using CatGame.Engine;

/// <summary>
/// The renderer's test scene: every primitive mesh lit by the sun, a textured ground, a painted line, a sprite,
/// particles, a first-person pair of paws under the camera, and a panel of Latin and Chinese text on top. The
/// desktop smoke test draws it and checks the picture; its layout is fixed so that the checks know where to look.
/// </summary>
public static class TestScene
{
    public const string Name = "TestScene";

    /// <summary>Where the lit red box sits (world space); the smoke test projects it to find its pixels.</summary>
    public static readonly Vector3 BoxPosition = new(-3f, 0.75f, 0f);

    /// <summary>
    /// The material's own colour before lighting, so drawn pixels can be lighter or darker than
    /// this.
    /// </summary>
    public static readonly Colour BoxColour = new(0.85f, 0.15f, 0.12f);

    public static readonly Vector3 CameraPosition = new(0f, 2.6f, -8f);

    /// <summary>
    /// From CameraPosition this is the direction (0, -2, 8): along +Z and about 14 degrees
    /// downward.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 0f);

    /// <summary>The text panel in window pixels at 1280 × 720 (top left, size); the two labels sit inside it.</summary>
    public static readonly ScreenRect PanelRect = new(24f, 20f, 560f, 132f);

    /// <summary>
    /// Mixes both scripts in one string, so a single label needs glyphs for each.
    /// </summary>
    public const string Title = "CatGame 渲染测试";
    public const string LatinLine = "Latin: The quick brown fox jumps 0123456789";
    public const string ChineseLine = "中文：小猫咪交互了篮球，准备跳跃！";

    /// <summary>The Chinese label's rectangle in window pixels (inside the panel).</summary>
    public static readonly ScreenRect ChineseLabelRect = new(40f, 106f, 540f, 36f);

    /// <summary>The button at the top right, in window pixels; a click on it shows in the dump.</summary>
    public static readonly ScreenRect ButtonRect = new(1040f, 24f, 216f, 52f);

    public static void Build(GameWorld world, Scene scene)
    {
        var sun = world.CreateObject("Sun");
        // The vector has length of about 1.01; LookRotation normalises it, so only its direction
        // counts.
        sun.Node.Rotation = LookRotation(new Vector3(-0.4f, -0.75f, 0.55f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.85f;
        sun.AddComponent<AmbientLight>().Intensity = 0.8f;
        sun.AddComponent<SkyGradient>();

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Node.Position = CameraPosition;
        cameraObject.Node.Rotation = LookRotation(CameraTarget - CameraPosition);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.NearPlane = 0.05f;
        camera.FarPlane = 300f;

        var ground = world.CreateObject("Ground");
        ground.Node.LocalScale = new Vector3(3f, 1f, 3f);
        var groundRenderer = ground.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Plane);
        groundRenderer.Material = new Material(Colour.White, Checker("GroundChecker", 256, 16, 0x7FA862FFu, 0x6B9452FFu)) { Name = "Ground" };

        // Heights go with scales: the box is 1.5 high and its centre is at 0.75, which rests it on
        // the ground at y 0. Change both together. Primitive returns the renderer, so Spin is
        // added through its SceneObject.
        Primitive(world, "Box", PrimitiveShape.Box, BoxPosition, Vector3.One * 1.5f, BoxColour).SceneObject.AddComponent<Spin>();
        Primitive(world, "Sphere", PrimitiveShape.Sphere, new Vector3(-0.9f, 0.7f, 0.6f), Vector3.One * 1.4f, new Colour(0.2f, 0.45f, 0.9f));
        Primitive(world, "Capsule", PrimitiveShape.Capsule, new Vector3(0.9f, 1f, 0.8f), new Vector3(0.9f, 1f, 0.9f), new Colour(0.95f, 0.8f, 0.2f));
        Primitive(world, "Cylinder", PrimitiveShape.Cylinder, new Vector3(2.7f, 0.6f, 0.4f), new Vector3(1f, 0.6f, 1f), new Colour(0.25f, 0.75f, 0.35f));
        Primitive(world, "Cone", PrimitiveShape.Cone, new Vector3(4.3f, 0.7f, 1.2f), new Vector3(1.2f, 1.4f, 1.2f), new Colour(0.95f, 0.5f, 0.15f));
        var quad = Primitive(world, "Quad", PrimitiveShape.Quad, new Vector3(-1.5f, 2.3f, 3.2f), new Vector3(2.2f, 1.4f, 1f), Colour.White);
        // Primitive takes only a colour, so the texture is set afterwards; the material belongs to
        // this quad alone, and no other shape changes.
        quad.Material.Texture = Checker("QuadChecker", 64, 4, 0xF2E6FFFFu, 0x9B6BD6FFu);

        var paint = world.CreateObject("Wall Paint");
        var line = paint.AddComponent<LineRenderer>();
        line.Width = 0.12f;
        // Unlit, so the line's colour does not depend on the sun's direction.
        line.Material = new Material(new Colour(0.1f, 0.85f, 0.95f)) { Lit = false, Name = "Paint" };
        // The bound is inclusive: 13 points, 0.85 apart, from x -5 to 5.2, waving at most 0.35
        // above or below y 3.3.
        for (int i = 0; i <= 12; i++)
            line.AddPoint(new Vector3(-5f + i * 0.85f, 3.3f + 0.35f * MathF.Sin(i * 1.1f), 4.5f));

        var spriteObject = world.CreateObject("Cat Sprite");
        spriteObject.Node.Position = new Vector3(4.2f, 2.8f, 3f);
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.Picture = CatFace();
        sprite.Size = new Vector2(1.4f, 1.4f);

        var sparks = world.CreateObject("Sparks");
        sparks.Node.Position = new Vector3(-5.2f, 0.1f, 1f);
        // Turns the node's forward axis straight up, the case for which LookRotation needs its
        // second up vector.
        sparks.Node.Rotation = LookRotation(Vector3.UnitY);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.Seed = 7;
        // At 60 a second, each living 1.2 seconds, about 72 particles are alive once the emitter
        // has settled.
        emitter.EmissionRate = 60f;
        emitter.StartSpeed = 3f;
        emitter.SpreadAngle = 18f;
        emitter.Lifetime = 1.2f;
        emitter.StartSize = 0.35f;
        emitter.EndSize = 0.1f;

        // A child of the camera, so it must be created after it; the offset is in camera space,
        // 0.42 below the eye and 0.9 ahead, and follows the view.
        var paws = world.CreateObject("Paws", cameraObject.Node);
        paws.AddComponent<FirstPersonLayer>();
        paws.Node.LocalPosition = new Vector3(0f, -0.42f, 0.9f);
        // The sign of the offset picks the name as well as the place: negative is the left paw.
        foreach (float side in new[] { -0.32f, 0.32f })
        {
            var paw = world.CreateObject(side < 0 ? "Left Paw" : "Right Paw", paws.Node);
            paw.Node.LocalPosition = new Vector3(side, 0f, 0f);
            paw.Node.LocalScale = new Vector3(0.2f, 0.15f, 0.3f);
            paw.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Sphere).Material = new Material(new Colour(0.98f, 0.78f, 0.55f)) { Name = "Fur" };
        }

        BuildWidgets(world);
        HostReceivers.Build(world);
    }

    /// <summary>The text panel, a button and a slider on a canvas measured in window pixels.</summary>
    private static void BuildWidgets(GameWorld world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<WidgetCanvas>();
        // Created before the button and slider because both are connected to it below.
        var probe = canvas.AddComponent<WidgetProbe>();

        // The accent bar and the labels are siblings of the panel, not its children, so their
        // rectangles are measured from the canvas corner too. The bar follows PanelRect, but the
        // labels have fixed numbers: moving the panel means moving them as well.
        Place<WidgetGroup>(world, canvas.Node, "Panel", PanelRect).Background = new Colour(0.08f, 0.1f, 0.16f, 0.78f);
        Place<ImageWidget>(world, canvas.Node, "Accent", new ScreenRect(PanelRect.X, PanelRect.Y, 6f, PanelRect.Height)).Colour = new Colour(0.95f, 0.6f, 0.2f);
        Label(world, canvas.Node, "Title", new ScreenRect(40f, 28f, 540f, 44f), Title, 34f, FontStyle.Bold, Colour.White);
        Label(world, canvas.Node, "Latin", new ScreenRect(40f, 72f, 540f, 30f), LatinLine, 24f, FontStyle.Normal, new Colour(0.85f, 0.9f, 1f));
        Label(world, canvas.Node, "Chinese", ChineseLabelRect, ChineseLine, 28f, FontStyle.Normal, new Colour(1f, 0.85f, 0.45f));

        var button = Place<ButtonWidget>(world, canvas.Node, "Start Button", ButtonRect);
        button.Colour = new Colour(0.95f, 0.6f, 0.2f);
        button.Clicked.AddListener(probe.CountClick);
        // Its parent is the button, so FillParent fits it to the button's face; the default
        // rectangle passed here has no size of its own.
        var caption = Label(world, button.Node, "Caption", default, "开始 Start", 26f, FontStyle.Bold, new Colour(0.1f, 0.08f, 0.06f));
        caption.FillParent();
        caption.Alignment = TextAlignment.Center;

        // Derived from the button: same left edge and width, 16 below its bottom edge, which puts
        // its top at y 92.
        var slider = Place<SliderWidget>(world, canvas.Node, "Lens Slider", new ScreenRect(ButtonRect.X, ButtonRect.Bottom + 16f, ButtonRect.Width, 20f));
        slider.Value = 0.5f;
        probe.Slider = slider;
    }

    /// <summary>
    /// Turns a rectangle measured downward from the top left into anchored canvas values. PanelRect
    /// at (24, 20) becomes the position (24, -20). Anchor and pivot must both be the top left
    /// corner, or the rectangle would be offset by part of the parent's or the widget's size.
    /// </summary>
    private static T Place<T>(GameWorld world, Node parent, string name, ScreenRect r) where T : Widget, new()
    {
        var widget = world.CreateObject(name, parent).AddComponent<T>();
        // Anchored at the canvas's top left; canvas units have y up, so "down" is negative.
        widget.AnchorAt(new Vector2(0f, 1f));
        widget.Pivot = new Vector2(0f, 1f);
        widget.AnchoredPosition = new Vector2(r.X, -r.Y);
        widget.Size = new Vector2(r.Width, r.Height);
        return widget;
    }

    /// <summary>
    /// Wrapping is off, so text stays on one line and the rectangle must be wide enough for it.
    /// </summary>
    private static TextLabel Label(GameWorld world, Node parent, string name, ScreenRect r, string text, float size, FontStyle style, Colour colour)
    {
        var label = Place<TextLabel>(world, parent, name, r);
        label.Text = text;
        label.FontSize = size;
        label.Style = style;
        label.Colour = colour;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Makes a new Material on each call, named like the object, so callers can alter the returned
    /// renderer's material without touching another shape.
    /// </summary>
    private static MeshRenderer Primitive(GameWorld world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour)
    {
        var o = world.CreateObject(name);
        o.Node.Position = position;
        o.Node.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>().SetShape(shape);
        r.Material = new Material(colour) { Name = name };
        return r;
    }

    /// <summary>A rotation whose forward (+Z) looks along <paramref name="direction"/>, up as near +Y as it can.</summary>
    private static Quaternion LookRotation(Vector3 direction)
    {
        // A zero direction has no length to divide by and would give NaN, so callers must pass a
        // real direction.
        var f = Vector3.Normalize(direction);
        // Near vertical, +Y is almost parallel to the direction and the cross product would shrink
        // toward zero; +Z then serves as up.
        var up = MathF.Abs(f.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        // The rows are where the X, Y and Z axes end up, because System.Numerics multiplies row
        // vectors. Writing them as columns would give the inverse rotation.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Colours are packed as 0xRRGGBBAA. A size that cells does not divide evenly leaves cut-off
    /// squares at the right and bottom edges.
    /// </summary>
    private static Picture Checker(string name, int size, int cells, uint a, uint b)
    {
        var pixels = new byte[size * size * 4];
        // At least one pixel, since more cells than pixels would give 0 and a division by zero
        // below.
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // With 16-pixel cells, pixel (20, 5) lies in column 1, row 0; the sum is odd, so
                // it takes b.
                uint c = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                int i = (y * size + x) * 4;
                // The top byte goes first: 0x7FA862FF is stored as 127, 168, 98, 255.
                pixels[i] = (byte)(c >> 24);
                pixels[i + 1] = (byte)(c >> 16);
                pixels[i + 2] = (byte)(c >> 8);
                pixels[i + 3] = (byte)c;
            }
        return new Picture(name, size, size, pixels);
    }

    /// <summary>A round orange cat face with ears and eyes on a clear background, made at start-up.</summary>
    private static Picture CatFace()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1 on both axes; the half pixel keeps the face
                // symmetrical. Negative py is the ears' end, so row 0 is the top of the head.
                float px = (x + 0.5f) / size * 2f - 1f, py = (y + 0.5f) / size * 2f - 1f;
                bool head = px * px + (py - 0.15f) * (py - 0.15f) < 0.55f;
                // A triangle on each side, mirrored by the absolute value: its tip is at py -0.95
                // and it widens to about 0.26 either side of px 0.5 at py -0.2.
                bool ear = py < -0.2f && py > -0.95f && MathF.Abs(MathF.Abs(px) - 0.5f) < (py + 0.95f) * 0.35f;
                bool eye = (MathF.Abs(px) - 0.3f) * (MathF.Abs(px) - 0.3f) + (py - 0.05f) * (py - 0.05f) < 0.012f;
                int i = (y * size + x) * 4;
                // Eyes are tested first because they lie inside the head circle and would be
                // painted orange otherwise. Pixels in no shape keep the array's zeros, alpha
                // included, which leaves the background clear.
                if (eye) { pixels[i] = 30; pixels[i + 1] = 40; pixels[i + 2] = 30; pixels[i + 3] = 255; }
                else if (head || ear) { pixels[i] = 240; pixels[i + 1] = 150; pixels[i + 2] = 60; pixels[i + 3] = 255; }
            }
        return new Picture("CatFace", size, size, pixels);
    }

    /// <summary>Turns the box slowly about +Y, so a run shows motion; also reports its angle in the dump.</summary>
    private sealed class Spin : Component, IStateDumpSection
    {
        private float _degrees = 30f;

        public string DumpKey => "testScene";

        protected override void OnUpdate()
        {
            // Twenty degrees a second, so a turn takes 18 seconds whatever the frame rate; the
            // remainder keeps the angle below 360.
            _degrees = (_degrees + 20f * World.Time.DeltaTime) % 360f;
            Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degrees * (MathF.PI / 180f));
        }

        public void WriteDump(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            // Rounding happens after the wrap, so an angle just under 360 can be reported as 360.
            writer.WriteNumber("boxAngle", Math.Round(_degrees, 3));
            writer.WriteEndObject();
        }
    }

    /// <summary>Counts clicks of the test button and reports them and the slider in the dump.</summary>
    private sealed class WidgetProbe : Component, IStateDumpSection
    {
        private int _clicks;

        public SliderWidget? Slider { get; set; }

        public string DumpKey => "testWidgets";

        public void CountClick() => _clicks++;

        public void WriteDump(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WriteNumber("buttonClicks", _clicks);
            // Reports 0 while no slider has been assigned.
            writer.WriteNumber("slider", Math.Round(Slider?.Value ?? 0f, 4));
            writer.WriteEndObject();
        }
    }
}
