/*
 * Adds the bought shop goods to a garage under construction and wires each to the part it works
 * with. Build first makes a HUD canvas with a toast, then hangs a snack object under the shop
 * controller and gives it that toast, and last builds the toys and the bell if the stored settings
 * call for them. Both toys go through Toy for their shared physics set-up and then get their own
 * details. The bell hangs from the rig's paws, so the rig must already have its Paws and Motor.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The shop's goods where the cat lives: the golden collar's bell in view once bought, the yarn ball and the
/// toy mouse on the garage floor once owned, and the fish snacks eaten with the use key (with the line that
/// says so). What is owned is read from the shop's stored keys when the garage is built.
/// </summary>
public static class GarageGoods
{
    /// <summary>
    /// Differs from "Yarn", the name GarageCatLife gives its own knock-over ball.
    /// </summary>
    public const string YarnName = "YarnBall";
    public const string MouseName = "ToyMouse";
    public const string BellName = "CollarBell";
    /// <summary>
    /// The height is half the yarn's 0.24 size, so the ball starts just touching the floor.
    /// </summary>
    public static readonly Vector3 YarnStart = new(-1.4f, 0.12f, -6.6f);
    /// <summary>
    /// The mouse is 0.12 tall, so from this height its underside starts 0.06 above the floor and it
    /// drops.
    /// </summary>
    public static readonly Vector3 MouseStart = new(1.2f, 0.12f, -7.4f);

    /// <summary>Builds the goods; the snacks join the shop controller of <paramref name="canvas"/>'s in-game screen, with which they wake.</summary>
    public static void Build(GameWorld world, CatPlayer rig, UIMyCanvas canvas)
    {
        var settings = world.Settings;
        var root = ProgressCanvas.Canvas(world, "GoodsHud", sortOrder: -9);
        root.AddComponent<HudInPlay>().Hud = root.GetComponent<WidgetCanvas>();
        var toast = root.AddComponent<ItemToast>();
        var plate = ProgressCanvas.Card(world, root.Node, "ItemToast", WidgetKit.Bottom, new Vector2(0f, 250f), new Vector2(460f, 44f), new Colour(0.05f, 0.05f, 0.07f, 0.7f));
        toast.Plate = plate;
        toast.Label = ProgressCanvas.Value(world, plate.Node, "Text", WidgetKit.Centre, Vector2.Zero, new Vector2(440f, 40f), 22f);
        toast.Label.ReceivesPointer = false;

        // Inactive objects are searched too, so a hidden shop is still found. Without an in-game
        // screen or a shop in it, the snacks hang under the goods HUD instead.
        var shop = canvas.UIMain?.GetComponentInDescendants<ShopController>(includeInactive: true);
        var snack = world.CreateObject("FishSnacks", shop?.Node ?? root.Node);
        // Made whatever the number owned, unlike the toys below.
        var item = snack.AddComponent<ShopItem>();
        item.itemIndex = ShopGoods.Snack;
        var eating = snack.AddComponent<SnackEating>();
        eating.Snack = item;
        eating.Toast = toast;

        // Any count above zero gives one toy, however many are owned.
        if (ShopGoods.Owned(settings, ShopGoods.Yarn) > 0) Yarn(world);
        if (ShopGoods.Owned(settings, ShopGoods.ToyMouse) > 0) Mouse(world);
        if (ShopGoods.WearsBell(settings)) Bell(world, rig);
    }

    private static void Yarn(GameWorld world)
    {
        var wool = new Material(new Colour(0.85f, 0.25f, 0.45f)) { Name = "Yarn" };
        var strand = new Material(new Colour(0.95f, 0.6f, 0.72f)) { Name = "YarnStrand" };
        var o = Toy(world, YarnName, YarnStart, 0.24f, wool, PrimitiveShape.Sphere, mass: 0.3f);
        // Sizes are shares of the ball: 1.03 × 0.24 is about 0.247, so the strand stands out
        // roughly 0.004 all round.
        LevelPieces.Decor(world, o.Node, "StrandA", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(30f, 0f, 0f), new Vector3(1.03f, 0.06f, 1.03f), strand);
        LevelPieces.Decor(world, o.Node, "StrandB", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(-40f, 60f, 0f), new Vector3(1.03f, 0.06f, 1.03f), strand);
    }

    private static void Mouse(GameWorld world)
    {
        var grey = new Material(new Colour(0.55f, 0.55f, 0.6f)) { Name = "ToyMouse" };
        var pink = new Material(new Colour(0.95f, 0.6f, 0.65f)) { Name = "ToyMouseEar" };
        var o = Toy(world, MouseName, MouseStart, 0.14f, grey, PrimitiveShape.Sphere, mass: 0.2f);
        // Replaces Toy's uniform scale with a long, low body. The ears and tail are children sized
        // in shares of it, so changing this reshapes them too; the head end is +Z.
        o.Node.LocalScale = new Vector3(0.14f, 0.12f, 0.22f);
        LevelPieces.Decor(world, o.Node, "EarL", PrimitiveShape.Sphere, new Vector3(-0.3f, 0.45f, 0.25f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 0.1f), pink);
        LevelPieces.Decor(world, o.Node, "EarR", PrimitiveShape.Sphere, new Vector3(0.3f, 0.45f, 0.25f), Quaternion.Identity, new Vector3(0.35f, 0.35f, 0.1f), pink);
        LevelPieces.Decor(world, o.Node, "Tail", PrimitiveShape.Cylinder, new Vector3(0f, 0f, -0.9f), Rotation.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.6f, 0.08f), pink);
    }

    private static SceneObject Toy(GameWorld world, string name, Vector3 at, float size, Material material, PrimitiveShape shape, float mass)
    {
        var o = world.CreateObject(name);
        o.Layer = GarageProps.PropLayer;
        o.Node.Position = at;
        o.Node.LocalScale = new Vector3(size);
        o.AddComponent<MeshRenderer>().SetShape(shape).Material = material;
        o.AddComponent<CollisionSphere>();
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Restitution = 0.4f;
        body.Friction = 0.8f;
        o.AddComponent<CatToy>();
        return o;
    }

    private static void Bell(GameWorld world, CatPlayer rig)
    {
        var gold = new Material(new Colour(1f, 0.8f, 0.25f)) { Name = "Bell" };
        var red = new Material(new Colour(0.75f, 0.12f, 0.14f)) { Name = "Collar" };
        var paws = rig.Paws.Node;
        var o = world.CreateObject(BellName, paws);
        o.Node.LocalPosition = new Vector3(0f, -0.21f, 0.45f);
        LevelPieces.Decor(world, o.Node, "Band", PrimitiveShape.Box, new Vector3(0f, 0.006f, 0.006f), Quaternion.Identity, new Vector3(0.11f, 0.01f, 0.01f), red);
        // Ball and slot hang from their own node, so CollarBell can be handed that alone and the
        // band stays out of its motion.
        var swing = world.CreateObject("Swing", o.Node).Node;
        LevelPieces.Decor(world, swing, "Ball", PrimitiveShape.Sphere, new Vector3(0f, -0.018f, 0f), Quaternion.Identity, new Vector3(0.03f, 0.03f, 0.03f), gold);
        LevelPieces.Decor(world, swing, "Slot", PrimitiveShape.Box, new Vector3(0f, -0.026f, 0.014f), Quaternion.Identity, new Vector3(0.016f, 0.003f, 0.003f), red);
        var bell = o.AddComponent<CollarBell>();
        bell.Motor = rig.Motor;
        bell.Bell = swing;
    }
}
