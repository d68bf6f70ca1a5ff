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
        var look = ShipModel.Build(world, o, ShipLayer);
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
        ship.point1 = LevelPieces.Point(world, o.Node, "AttackFrom", new Vector3(0f, 0f, 2.5f));
        ship.point2 = LevelPieces.Point(world, o.Node, "AttackTo", new Vector3(0f, 0f, 6.5f));

        var health = o.AddComponent<Health>();
        health.MaxHitPoints = ShipHitPoints;
        health.OnHitEvent.AddListener(ship.ChangeToHit);
        health.OnDieEvent.AddListener(ship.ChangeToDie);
        var flash = o.AddComponent<HitFlash>();
        flash.health = health;
        flash.Look = look;
        return ship;
    }

    private static void BuildBackButton(GameWorld world, Vector3 start)
    {
        var frame = new Material(new Colour(0.3f, 0.32f, 0.36f)) { Name = "BackStand" };
        var face = new Material(new Colour(0.2f, 0.7f, 0.4f)) { Name = "BackButton" };
        var board = GarageProps.ButtonStandAt(world, "BackStand", start + new Vector3(-3f, 0f, -1.5f), 0.7f, frame);
        // Facing the yard (+Z), like the cat at the start.
        GarageProps.SceneButton(world, BackButtonName, board, Rotation.Euler(0f, 180f, 0f), GarageScene.Name, needsAd: false, face, mark: null);
    }

    private static void BuildHud(GameWorld world, Health health)
    {
        var root = WidgetKit.Canvas(world, "BossHud", sortOrder: -1).SceneObject;
        var frame = WidgetKit.Place<WidgetGroup>(world, root.Node, "ShipHealth", WidgetKit.Top, new Vector2(0f, -84f), new Vector2(300f, 60f));
        frame.Background = WidgetKit.PanelFace;
        WidgetKit.Label(world, frame.Node, "ShipName", "boss.ship", WidgetKit.Top, new Vector2(0f, -4f), new Vector2(280f, 26f), 20f);
        var back = WidgetKit.Place<ImageWidget>(world, frame.Node, "BarBack", WidgetKit.Bottom, new Vector2(0f, 10f), new Vector2(270f, 18f));
        back.Colour = new Colour(0.15f, 0.05f, 0.05f, 0.9f);
        var trail = WidgetKit.Place<ImageWidget>(world, back.Node, "BarTrail", WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        trail.FillParent();
        trail.Colour = new Colour(1f, 0.85f, 0.6f);
        trail.FillMethod = FillMethod.Horizontal;
        var fill = WidgetKit.Place<ImageWidget>(world, back.Node, "BarFill", WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        fill.FillParent();
        fill.Colour = new Colour(0.9f, 0.2f, 0.15f);
        fill.FillMethod = FillMethod.Horizontal;
        // The health left is drawn over the trail of what was just lost.
        fill.SceneObject.AddComponent<LiesOn>().widget = trail;
        var bar = root.AddComponent<ShipHealthBar>();
        bar.health = health;
        bar.fill = fill;
        bar.lagFill = trail;
        BuildVictory(world, root, health);
    }

    private static void BuildVictory(GameWorld world, SceneObject root, Health health)
    {
        // Over the in-game screen, whose buttons it covers while it shows.
        var canvas = ProgressCanvas.Canvas(world, "VictoryCanvas", sortOrder: 5, root.Node);
        var victory = canvas.AddComponent<ShipVictory>();
        victory.health = health;
        victory.Panel = ResultDialog.Build(world, canvas.Node, "VictoryScreen", "boss.victory", ["boss.victory.time", "boss.victory.arrows", "boss.victory.hits"], out var values, out var box);
        victory.TimeLabel = values[0];
        victory.ArrowsLabel = values[1];
        victory.HitsLabel = values[2];
        var back = ResultDialog.Button(world, box, "BackToGarage", "boss.victory.back", left: true, victory.BackToGarage, KeyCode.Backspace, accent: false);
        var again = ResultDialog.Button(world, box, "FightAgain", "boss.victory.again", left: false, victory.FightAgain, KeyCode.Return, accent: true);
        WidgetKit.Navigable(victory.Panel, back, again);
    }
}
