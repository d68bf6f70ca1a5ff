using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The flying ship's look and hit boxes. The look hangs under <see cref="BodyName"/>, which the ship's clips
/// move (bobbing, the lunge, the hit shudder, the sinking death); the hit boxes, tagged "Enemy", sit still
/// under the ship's root so that arrows and the player meet the ship where it flies. The bow points along +Z.
/// </summary>
public static class ShipModel
{
    public const string BodyName = "Body";
    public const float Length = 6f;
    public const float Beam = 2f;

    private static readonly Material HullMaterial = new(Colour.FromBytes(120, 72, 38)) { Name = "ShipHull" };
    private static readonly Material TrimMaterial = new(Colour.FromBytes(214, 170, 60)) { Name = "ShipTrim" };
    private static readonly Material DeckMaterial = new(Colour.FromBytes(176, 130, 82)) { Name = "ShipDeck" };
    private static readonly Material SailMaterial = new(Colour.FromBytes(236, 230, 214)) { Name = "ShipSail" };
    private static readonly Material FlagMaterial = new(Colour.FromBytes(200, 40, 40)) { Name = "ShipFlag" };
    private static readonly Material BalloonMaterial = new(Colour.FromBytes(150, 60, 150)) { Name = "ShipBalloon" };
    private static readonly Material IronMaterial = new(Colour.FromBytes(60, 60, 66)) { Name = "ShipIron" };

    /// <summary>Builds the look under a new "Body" node of <paramref name="ship"/> and the hit boxes; returns the body node.</summary>
    public static Node Build(GameWorld world, SceneObject ship, int hitLayer)
    {
        var body = world.CreateObject(BodyName, ship.Node).Node;
        // Hull: a keel box, the sides narrowing to a bow, a raised stern.
        LevelPieces.Decor(world, body, "Hull", PrimitiveShape.Box, new Vector3(0f, 0f, -0.3f), Quaternion.Identity, new Vector3(Beam, 1.1f, Length - 1.4f), HullMaterial);
        LevelPieces.Decor(world, body, "Keel", PrimitiveShape.Box, new Vector3(0f, -0.7f, -0.2f), Quaternion.Identity, new Vector3(0.5f, 0.4f, Length - 1.8f), HullMaterial);
        LevelPieces.Decor(world, body, "BowL", PrimitiveShape.Box, new Vector3(-0.48f, 0f, Length * 0.5f - 1.15f), Rotation.Euler(0f, 30f, 0f), new Vector3(0.3f, 1.1f, 1.7f), HullMaterial);
        LevelPieces.Decor(world, body, "BowR", PrimitiveShape.Box, new Vector3(0.48f, 0f, Length * 0.5f - 1.15f), Rotation.Euler(0f, -30f, 0f), new Vector3(0.3f, 1.1f, 1.7f), HullMaterial);
        LevelPieces.Decor(world, body, "Sprit", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, Length * 0.5f), Rotation.Euler(70f, 0f, 0f), new Vector3(0.1f, 0.7f, 0.1f), TrimMaterial);
        LevelPieces.Decor(world, body, "Stern", PrimitiveShape.Box, new Vector3(0f, 0.65f, -Length * 0.5f + 0.9f), Quaternion.Identity, new Vector3(Beam, 0.5f, 1.4f), HullMaterial);
        LevelPieces.Decor(world, body, "Deck", PrimitiveShape.Box, new Vector3(0f, 0.56f, -0.2f), Quaternion.Identity, new Vector3(Beam - 0.2f, 0.04f, Length - 1.8f), DeckMaterial);
        LevelPieces.Decor(world, body, "RailL", PrimitiveShape.Box, new Vector3(-Beam * 0.5f, 0.62f, -0.3f), Quaternion.Identity, new Vector3(0.08f, 0.14f, Length - 1.4f), TrimMaterial);
        LevelPieces.Decor(world, body, "RailR", PrimitiveShape.Box, new Vector3(Beam * 0.5f, 0.62f, -0.3f), Quaternion.Identity, new Vector3(0.08f, 0.14f, Length - 1.4f), TrimMaterial);
        for (int i = 0; i < 3; i++)
            for (int side = -1; side <= 1; side += 2)
                LevelPieces.Decor(world, body, "Cannon", PrimitiveShape.Cylinder, new Vector3(side * (Beam * 0.5f + 0.12f), 0.1f, -1.2f + 1.1f * i), Rotation.Euler(0f, 0f, 90f), new Vector3(0.18f, 0.2f, 0.18f), IronMaterial);
        // Mast, sail and flag; the balloon above that keeps it flying.
        LevelPieces.Decor(world, body, "Mast", PrimitiveShape.Cylinder, new Vector3(0f, 2.1f, 0.2f), Quaternion.Identity, new Vector3(0.14f, 1.6f, 0.14f), TrimMaterial);
        LevelPieces.Decor(world, body, "Sail", PrimitiveShape.Box, new Vector3(0f, 2.1f, 0.3f), Quaternion.Identity, new Vector3(1.9f, 1.7f, 0.05f), SailMaterial);
        LevelPieces.Decor(world, body, "Flag", PrimitiveShape.Box, new Vector3(0.3f, 3.75f, 0.2f), Quaternion.Identity, new Vector3(0.6f, 0.3f, 0.03f), FlagMaterial);
        LevelPieces.Decor(world, body, "Balloon", PrimitiveShape.Capsule, new Vector3(0f, 4.6f, -0.2f), Rotation.Euler(90f, 0f, 0f), new Vector3(1.6f, 2.2f, 1.6f), BalloonMaterial);

        HitBox(world, ship.Node, "HullHit", new Vector3(0f, -0.1f, 0f), new Vector3(Beam, 1.4f, Length), hitLayer);
        HitBox(world, ship.Node, "SailHit", new Vector3(0f, 2.1f, 0.25f), new Vector3(1.9f, 1.8f, 0.3f), hitLayer);
        HitBox(world, ship.Node, "BalloonHit", new Vector3(0f, 4.6f, -0.2f), new Vector3(1.6f, 1.6f, 3.8f), hitLayer);
        return body;
    }

    private static void HitBox(GameWorld world, Node ship, string name, Vector3 centre, Vector3 size, int layer)
    {
        var o = world.CreateObject(name, ship);
        o.Tag = Arrow.EnemyTag;
        o.Layer = layer;
        o.Node.LocalPosition = centre;
        o.Node.LocalScale = size;
        o.AddComponent<CollisionBox>();
    }
}
