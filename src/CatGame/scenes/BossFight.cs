using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// The boss arena's fight: the flying ship on its loop over the yard (it starts half a second in), with 250
/// hit points whose hit and death reach its reactions; the ship's health on screen; the respawn volume under
/// the yard that puts a fallen cat back at the start; and a button by the start that goes back to the garage.
/// </summary>
public static class BossFight
{
    public const string ShipName = "Ship";
    public const string BackButtonName = "WorldBtnGarage";
    public const float ShipHitPoints = 250f;
    public const float ShipAltitude = 4.5f;
    public const int ShipLayer = 0;

    public static readonly Vector3 LoopCentre = new(0f, ShipAltitude, 2f);
    public const float LoopRadiusX = 9f;
    public const float LoopRadiusZ = 7f;

    public static ShipEnemy Build(GameWorld world, CatPlayer rig, Vector3 start)
    {
        PlayerPlayParts.Attach(world, rig);
        var ship = BuildShip(world);
        var respawn = world.CreateObject("PlayerPos");
        respawn.Node.Position = start;

        var manager = world.CreateObject("BossSceneManager");
        var boss = manager.AddComponent<BossSceneManager>();
        boss.ship = ship.SceneObject;
        boss.PlayerPos = respawn;
        var enemies = manager.AddComponent<ShipEnemyManager>();
        enemies.playerMode = rig.Player;
        enemies.currentEnemy.Add(ship.SceneObject);

        // Under the whole yard and far beyond its walls: anything that falls lands here.
        var fall = world.CreateObject("RespawnVolume");
        fall.Layer = PhysicsLayers.IgnoreQueries;
        fall.Node.Position = new Vector3(0f, -12f, 0f);
        fall.Node.LocalScale = new Vector3(400f, 4f, 400f);
        fall.AddComponent<CollisionBox>().IsTriggerVolume = true;
        var trigger = fall.AddComponent<ReStartGame>();
        trigger.triggerEnterEvent = new SceneEvent<SceneObject>();
        trigger.triggerEnterEvent.AddListener(boss.ResetPlayerPos);

        var dump = world.CreateObject("BossDump");
        dump.AddComponent<ShipDumpSection>().Ship = ship;
        dump.AddComponent<ArrowsDumpSection>();
        BuildBackButton(world, start);
        BuildHud(world, ship.GetComponent<Health>()!);
        return ship;
    }

    private static ShipEnemy BuildShip(GameWorld world)
    {
        var points = ShipFlightPath.Ellipse(LoopCentre, LoopRadiusX, LoopRadiusZ, 16);
        var o = world.CreateObject(ShipName);
        o.Node.Position = points[0];
        o.Node.Rotation = Rotation.LookRotation(Vector3.Normalize(points[1] - points[0]));
        ShipModel.Build(world, o, ShipLayer);
        var mover = o.AddComponent<PlatformMover>();
        var path = o.AddComponent<ShipFlightPath>();
        path.Points = points;
        path.Speed = 3f;
        mover.Controller = path;

        var animator = o.AddComponent<Animator>();
        animator.Controller = ShipAnimation.Build();
        var ship = o.AddComponent<ShipEnemy>();
        ship._Animator = animator;
        ship.targetLayer = GameCommon.CharacterLayer;
        ship.targetCheckRadius = 6f;
        path.Ship = ship;
        // The ram's reach: ahead of the bow, along the way the ship turns to the cat.
        ship.point1 = Point(world, o.Node, "AttackFrom", new Vector3(0f, 0f, 2.5f));
        ship.point2 = Point(world, o.Node, "AttackTo", new Vector3(0f, 0f, 6.5f));

        var health = o.AddComponent<Health>();
        health.MaxHitPoints = ShipHitPoints;
        health.OnHitEvent.AddListener(ship.ChangeToHit);
        health.OnDieEvent.AddListener(ship.ChangeToDie);
        return ship;
    }

    private static Node Point(GameWorld world, Node parent, string name, Vector3 local)
    {
        var o = world.CreateObject(name, parent);
        o.Node.LocalPosition = local;
        return o.Node;
    }

    private static void BuildBackButton(GameWorld world, Vector3 start)
    {
        var frame = new Material(new Colour(0.3f, 0.32f, 0.36f)) { Name = "BackStand" };
        var face = new Material(new Colour(0.2f, 0.7f, 0.4f)) { Name = "BackButton" };
        var foot = start + new Vector3(-3f, 0f, -1.5f);
        LevelPieces.Block(world, "BackStandPost", foot + new Vector3(0f, 0.55f, 0f), new Vector3(0.15f, 1.1f, 0.15f), frame);
        LevelPieces.Block(world, "BackStandBoard", foot + new Vector3(0f, 1.25f, 0f), new Vector3(0.7f, 0.6f, 0.1f), frame);
        var holder = world.CreateObject(BackButtonName + "Holder");
        holder.Node.Position = foot + new Vector3(0f, 1.25f, 0f);
        // Facing the yard (+Z), like the cat at the start.
        holder.Node.Rotation = Rotation.Euler(0f, 180f, 0f);
        var o = world.CreateObject(BackButtonName, holder.Node);
        o.Layer = GarageProps.PropLayer;
        o.Node.LocalPosition = new Vector3(0f, 0f, GarageProps.ButtonOut);
        LevelPieces.Decor(world, o.Node, "Face", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(90f, 0f, 0f), new Vector3(0.4f, 0.06f, 0.4f), face);
        o.AddComponent<CollisionBox>().Size = new Vector3(0.4f, 0.4f, 0.12f);
        var button = o.AddComponent<WorldBtnController>();
        button.SetTarget(GarageScene.Name, SceneLoadMode.Single);
        button.ZTargetPos = GarageProps.ButtonIn;
        button.isNeedShowAd = false;
    }

    private static void BuildHud(GameWorld world, Health health)
    {
        var root = world.CreateObject("BossHud");
        var canvas = root.AddComponent<WidgetCanvas>();
        canvas.SortOrder = -1;
        var scaler = root.AddComponent<WidgetCanvasScaler>();
        scaler.ReferenceResolution = WidgetKit.Reference;
        scaler.MatchFactor = 0.5f;
        var frame = WidgetKit.Place<WidgetGroup>(world, root.Node, "ShipHealth", WidgetKit.Top, new Vector2(0f, -84f), new Vector2(300f, 60f));
        frame.Background = WidgetKit.PanelFace;
        WidgetKit.Label(world, frame.Node, "ShipName", "boss.ship", WidgetKit.Top, new Vector2(0f, -4f), new Vector2(280f, 26f), 20f);
        var back = WidgetKit.Place<ImageWidget>(world, frame.Node, "BarBack", WidgetKit.Bottom, new Vector2(0f, 10f), new Vector2(270f, 18f));
        back.Colour = new Colour(0.15f, 0.05f, 0.05f, 0.9f);
        var fill = WidgetKit.Place<ImageWidget>(world, back.Node, "BarFill", WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        fill.FillParent();
        fill.Colour = new Colour(0.9f, 0.2f, 0.15f);
        fill.FillMethod = FillMethod.Horizontal;
        var bar = root.AddComponent<ShipHealthBar>();
        bar.health = health;
        bar.fill = fill;
    }
}
