using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The garage's whack-a-mole machine, ahead on the right of the start: a cabinet with six holes and their
/// moles, a start button on a post at its front right, a lamp that the start animation spins, and the stand in
/// front where the game puts the cat; and the mini-game panel's content in the canvas's whack-a-mole slot
/// (score, time, hint, close button and the click area that swipes).
/// </summary>
public static class WhackMoleMachine
{
    public const string Name = "WhackMoleMachine";
    public const string ButtonName = "WhackMoleStart";
    public const int Columns = 3;
    public const int Rows = 2;
    public const float Spacing = 0.55f;
    public const float CabinetHeight = 0.9f;
    public const float RiseHeight = 0.45f;
    /// <summary>Not Escape: that lets a held cursor go, which the player needs to point at the moles.</summary>
    public const KeyCode CloseKey = KeyCode.Backspace;

    /// <summary>The machine's foot; its front faces −Z, toward the start.</summary>
    public static readonly Vector3 Position = new(4.5f, 0f, 1.5f);
    /// <summary>Where the game stands the cat: 1.2 in front of the cabinet, looking at the holes.</summary>
    public static readonly Vector3 StandPosition = new(4.5f, 0f, -0.4f);

    public static WhackMoleControl Build(GameWorld world, UIMyCanvas canvas)
    {
        var cabinet = new Material(new Colour(0.2f, 0.55f, 0.3f)) { Name = "MoleCabinet" };
        var trim = new Material(new Colour(0.95f, 0.8f, 0.2f)) { Name = "MoleTrim" };
        var hole = new Material(new Colour(0.06f, 0.05f, 0.04f)) { Name = "MoleHole" };
        var fur = new Material(new Colour(0.45f, 0.3f, 0.2f)) { Name = "MoleFur" };
        var nose = new Material(new Colour(0.95f, 0.55f, 0.6f)) { Name = "MoleNose" };
        var eye = new Material(new Colour(0.02f, 0.02f, 0.02f)) { Name = "MoleEye" };
        var red = new Material(new Colour(0.9f, 0.15f, 0.12f)) { Name = "StartButton" };
        var lampGlass = new Material(new Colour(1f, 0.75f, 0.2f)) { Name = "MoleLamp", Lit = false };

        var root = world.CreateObject(Name);
        root.Node.Position = Position;
        root.Node.Rotation = Rotation.Euler(0f, 180f, 0f);
        var control = root.AddComponent<WhackMoleControl>();
        control.YZhouMoveDic = RiseHeight;
        control.minMoleSpace = 0.6f;
        control.maxMoleSpace = 1.4f;
        control.residenceTime = 0.8f;

        float width = Columns * Spacing + 0.4f, depth = Rows * Spacing + 0.4f;
        LevelPieces.Block(world, "MoleCabinet", Position + new Vector3(0f, CabinetHeight * 0.5f, 0f), new Vector3(width, CabinetHeight, depth), Quaternion.Identity, cabinet, root.Node);
        LevelPieces.Decor(world, root.Node, "MoleTrimTop", PrimitiveShape.Box, new Vector3(0f, CabinetHeight + 0.01f, 0f), Quaternion.Identity, new Vector3(width + 0.04f, 0.02f, depth + 0.04f), trim);
        LevelPieces.Block(world, "MoleBackboard", Position + new Vector3(0f, CabinetHeight + 0.45f, depth * 0.5f + 0.05f), new Vector3(width, 0.9f, 0.1f), Quaternion.Identity, trim, root.Node);

        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var local = new Vector3((c - (Columns - 1) * 0.5f) * Spacing, 0f, (r - (Rows - 1) * 0.5f) * Spacing);
                LevelPieces.Decor(world, root.Node, "Hole", PrimitiveShape.Cylinder, local + new Vector3(0f, CabinetHeight + 0.021f, 0f), Quaternion.Identity, new Vector3(0.36f, 0.005f, 0.36f), hole);
                BuildMole(world, root, "Mole" + (r * Columns + c), local, fur, nose, eye, control);
            }

        // The start button on its post at the machine's front right (seen from the stand).
        var post = LevelPieces.Block(world, "MoleButtonPost", Position + new Vector3(width * 0.5f + 0.35f, 0.5f, -depth * 0.5f), new Vector3(0.12f, 1f, 0.12f), Quaternion.Identity, trim, root.Node);
        var button = world.CreateObject(ButtonName, root.Node);
        button.Layer = GarageProps.PropLayer;
        button.Node.Position = post.Node.Position + new Vector3(0f, 0.56f, 0f);
        button.Node.LocalScale = new Vector3(0.3f, 0.12f, 0.3f);
        button.AddComponent<MeshRenderer>().SetShape(PrimitiveShape.Cylinder).Material = red;
        button.AddComponent<CollisionBox>().Size = new Vector3(1.2f, 2f, 1.2f);
        button.AddComponent<WhackMoleButton>();

        // The lamp on the backboard, which the start animation spins and bounces.
        var lamp = world.CreateObject("Lamp", root.Node);
        lamp.Node.LocalPosition = new Vector3(0f, CabinetHeight + 1.05f, -(depth * 0.5f + 0.05f));
        LevelPieces.Decor(world, lamp.Node, "Glass", PrimitiveShape.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.3f, 0.3f, 0.3f), lampGlass);
        LevelPieces.Decor(world, lamp.Node, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0f, 0f), Quaternion.Identity, new Vector3(0.32f, 0.05f, 0.05f), red);
        var player = root.AddComponent<AnimationPlayer>();
        var start = StartClip("Lamp", lamp.Node.LocalPosition);
        player.AddClip(start);
        player.DefaultClip = start;
        player.Enabled = false;
        control.startAni = player;

        var stand = world.CreateObject("MoleStand");
        stand.Node.Position = StandPosition;
        stand.Node.Rotation = Quaternion.Identity;
        control.playerLoc = stand.Node;

        BuildPanel(world, canvas, control);
        root.AddComponent<WhackMoleDumpSection>().Machine = control;
        return control;
    }

    private static void BuildMole(GameWorld world, SceneObject root, string name, Vector3 local, Material fur, Material nose, Material eye, WhackMoleControl control)
    {
        // At the bottom the mole's head is just under the cabinet's top; it rises RiseHeight through its hole.
        var mole = world.CreateObject(name, root.Node);
        mole.Layer = GarageProps.PropLayer;
        mole.Node.LocalPosition = local + new Vector3(0f, CabinetHeight - 0.2f, 0f);
        LevelPieces.Decor(world, mole.Node, "Head", PrimitiveShape.Capsule, Vector3.Zero, Quaternion.Identity, new Vector3(0.3f, 0.18f, 0.3f), fur);
        // The face looks toward the stand (−Z of the world; +Z of the turned machine).
        LevelPieces.Decor(world, mole.Node, "Nose", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, 0.15f), Quaternion.Identity, new Vector3(0.08f, 0.07f, 0.07f), nose);
        LevelPieces.Decor(world, mole.Node, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.07f, 0.12f, 0.12f), Quaternion.Identity, new Vector3(0.045f, 0.045f, 0.03f), eye);
        LevelPieces.Decor(world, mole.Node, "EyeR", PrimitiveShape.Sphere, new Vector3(0.07f, 0.12f, 0.12f), Quaternion.Identity, new Vector3(0.045f, 0.045f, 0.03f), eye);
        mole.AddComponent<CollisionBox>().Size = new Vector3(0.3f, 0.36f, 0.3f);
        var mover = mole.AddComponent<PlatformMover>();
        mover.Enabled = false;
        var m = mole.AddComponent<Mole>();
        m.Mover = mover;
        m.YZhouMoveDic = RiseHeight;
        m.AddScAction.AddListener(control.AddScores);
        mole.AddComponent<MoleBonk>().Mole = m;
    }

    private static AnimationClip StartClip(string path, Vector3 rest)
    {
        const float length = 1.2f;
        var clip = new AnimationClip("Machine_Start", length);
        ClipKeys.Rotation(clip, path, length, p => Rotation.Euler(0f, 720f * ClipKeys.Ease(p), 0f), 24);
        ClipKeys.Position(clip, path, length, p => rest + new Vector3(0f, 0.25f * ClipKeys.Bump(p * 2f % 1f), 0f), 24);
        return clip;
    }

    private static void BuildPanel(GameWorld world, UIMyCanvas canvas, WhackMoleControl control)
    {
        var slot = canvas.UIMole!;
        var panel = slot.AddComponent<UIMolePanel>();
        var input = slot.AddComponent<MolePanelInput>();

        // Beneath everything else: a click anywhere on the game area is a swipe at the pointer.
        var area = WidgetKit.Place<ButtonWidget>(world, slot.Node, "SwipeArea", WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        area.FillParent();
        area.Colour = Colour.Clear;
        area.HoverTint = Colour.White;
        area.PressTint = Colour.White;
        area.Clicked.AddListener(input.Swipe);
        area.Key(InputNames.Touch);

        var bar = WidgetKit.Place<WidgetGroup>(world, slot.Node, "MoleBar", WidgetKit.Top, new Vector2(0f, -12f), new Vector2(390f, 120f));
        bar.Background = WidgetKit.PanelFace;
        WidgetKit.Label(world, bar.Node, "MoleTitle", "mole.title", WidgetKit.Top, new Vector2(0f, -6f), new Vector2(370f, 34f), 26f);
        var score = WidgetKit.Place<TextLabel>(world, bar.Node, "MoleScore", WidgetKit.BottomLeft, new Vector2(20f, 12f), new Vector2(170f, 64f));
        var time = WidgetKit.Place<TextLabel>(world, bar.Node, "MoleTime", WidgetKit.BottomRight, new Vector2(-20f, 12f), new Vector2(170f, 64f));
        foreach (var label in new[] { score, time })
        {
            label.FontSize = 52f;
            label.Colour = WidgetKit.Ink;
            label.ReceivesPointer = false;
        }
        score.Alignment = TextAlignment.Left;
        time.Alignment = TextAlignment.Right;
        control.scoresTex = score;
        // The game writes its score in its own words; the player reads it in the language in force.
        TranslatedText.Over(world, score, "mole.score");
        control.timeTex = time;
        WidgetKit.Label(world, slot.Node, "MoleHint", "mole.hint", WidgetKit.Bottom, new Vector2(0f, 24f), new Vector2(900f, 36f), 24f);
        var close = WidgetKit.Button(world, slot.Node, "MoleClose", "mole.close", WidgetKit.TopRight, new Vector2(-16f, -16f), new Vector2(240f, 52f), panel.ClosePanel).Key(CloseKey);
        // The swipe area is worked with the pointer and T; the keys reach only the close button.
        area.Focusable = false;
        WidgetKit.Navigable(slot, close);
        BuildResult(world, slot, control, panel);
    }

    /// <summary>Another game, from the result screen.</summary>
    public const KeyCode PlayAgainKey = KeyCode.Return;

    private static void BuildResult(GameWorld world, SceneObject slot, WhackMoleControl control, UIMolePanel panel)
    {
        var result = slot.AddComponent<MoleResult>();
        result.Control = control;
        result.Panel = ResultDialog.Build(world, slot.Node, "MoleResult", "mole.result", ["mole.result.score", "mole.result.best"], out var values, out var box, extraHeight: 44f);
        result.ScoreLabel = values[0];
        result.BestLabel = values[1];
        var note = WidgetKit.Label(world, box, "NewBest", "mole.result.newbest", WidgetKit.Top, new Vector2(0f, -178f), new Vector2(500f, 36f), 26f);
        note.Colour = ProgressCanvas.Done;
        result.NewBest = note.SceneObject;
        var close = ResultDialog.Button(world, box, "MoleResultClose", "mole.close", left: true, panel.ClosePanel, CloseKey, accent: false);
        var again = ResultDialog.Button(world, box, "PlayAgain", "mole.result.again", left: false, result.PlayAgain, PlayAgainKey, accent: true);
        WidgetKit.Navigable(result.Panel, close, again);
    }
}
