using System.Numerics;
using CatGame.Engine;

/// <summary>
/// What makes the garage a cat's place: things to knock over where a cat finds them (the bench, the crates,
/// the loft's edge, the car's roof, the floor by the start).
/// </summary>
public static class GarageCatLife
{
    public const float BenchTop = GarageScene.BenchClearance + 0.22f;
    public const float CrateTop = 1.6f;

    public static void Build(GameWorld world)
    {
        KnockProps.Counter(world);
        BuildKnockProps(world);
    }

    private static void BuildKnockProps(GameWorld world)
    {
        var bench = GarageScene.BenchCentre;
        KnockProps.Pot(world, "BenchPot", bench + new Vector3(-1.6f, BenchTop, 0.5f), 0f);
        KnockProps.Book(world, "BenchBookA", bench + new Vector3(0.8f, BenchTop, -0.4f), 0f, 0);
        KnockProps.Book(world, "BenchBookB", bench + new Vector3(0.9f, BenchTop, -0.4f), 4f, 1);
        KnockProps.Mug(world, "BenchMug", bench + new Vector3(1.8f, BenchTop, 0.2f), 30f, 1);

        KnockProps.Can(world, "CrateCan", new Vector3(13.4f, CrateTop, -15.8f), 0f, new Colour(0.85f, 0.3f, 0.2f));
        KnockProps.Mug(world, "CrateMug", new Vector3(14.5f, 2f * CrateTop, -16.1f), -20f, 2);

        float loftEdge = GarageScene.LadderFoot.Z + 0.35f;
        KnockProps.Mug(world, "LoftMug", new Vector3(-2.2f, GarageScene.LoftHeight, loftEdge), 200f, 0);
        KnockProps.Can(world, "LoftCan", new Vector3(2.4f, GarageScene.LoftHeight, loftEdge), 0f, new Colour(0.25f, 0.5f, 0.8f));
        KnockProps.Book(world, "LoftBook", new Vector3(3.3f, GarageScene.LoftHeight, loftEdge + 0.1f), 90f, 2);

        KnockProps.Pot(world, "RoofPot", new Vector3(-11f, 2.9f, -10.2f), 0f);
        KnockProps.Yarn(world, "Yarn", new Vector3(3.2f, 0f, -6f), new Colour(0.86f, 0.35f, 0.52f));
    }
}
