using System.Numerics;
using BaseProject;
using CatGame.Engine;

/// <summary>
/// A standing enemy the cat can lock onto: a character on the character layer (9) tagged "Enemy", with its
/// capsule collider and <see cref="CharacterManger"/> on the same object, its lock point at chest height under
/// "SupportPos/LockOnTarget" (the manager finds it at creation), and a squat guard-dog figure of primitive
/// shapes to see, whose head turns toward a meow (<see cref="GuardHead"/>). The figure is about 1.3 high, its feet
/// at the object's position, +Z ahead.
/// </summary>
public static class EnemyFigure
{
    public const float Radius = 0.4f;
    public const float Height = 1.3f;
    public static readonly Vector3 LockPoint = new(0f, 0.85f, 0f);
    /// <summary>Where the head turns, in the figure: the top of the body.</summary>
    public static readonly Vector3 Neck = new(0f, 0.95f, 0f);

    public static CharacterManger Build(GameWorld world, string name, Vector3 feet, float yaw, CharacterConfig config, Colour coat)
    {
        var o = world.CreateObject(name);
        o.Layer = 9;
        o.Tag = "Enemy";
        o.Node.Position = feet;
        o.Node.Rotation = Rotation.Euler(0f, yaw, 0f);
        o.AddComponent<CollisionCapsule>().SetDimensions(Radius, Height, new Vector3(0f, Height * 0.5f, 0f));
        var manager = o.AddComponent<CharacterManger>();
        manager.characterConfig = config;
        var support = world.CreateObject("SupportPos", o.Node);
        world.CreateObject("LockOnTarget", support.Node).Node.LocalPosition = LockPoint;

        var coatMaterial = new Material(coat) { Name = name + "Coat" };
        var dark = new Material(new Colour(coat.R * 0.45f, coat.G * 0.45f, coat.B * 0.45f)) { Name = name + "Dark" };
        var eye = new Material(new Colour(1f, 0.92f, 0.3f)) { Name = "EnemyEye", Lit = false };
        var look = world.CreateObject("Figure", o.Node).Node;
        LevelPieces.Decor(world, look, "Body", PrimitiveShape.Capsule, new Vector3(0f, 0.55f, 0f), Quaternion.Identity, new Vector3(0.7f, 0.5f, 0.6f), coatMaterial);
        // The head, snout, ears and eyes turn together on the neck.
        var neck = world.CreateObject("Neck", look).Node;
        neck.LocalPosition = Neck;
        LevelPieces.Decor(world, neck, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.08f, 0.05f) - Neck, Quaternion.Identity, new Vector3(0.46f, 0.42f, 0.46f), coatMaterial);
        LevelPieces.Decor(world, neck, "Snout", PrimitiveShape.Box, new Vector3(0f, 1.0f, 0.3f) - Neck, Quaternion.Identity, new Vector3(0.2f, 0.14f, 0.2f), dark);
        for (int side = -1; side <= 1; side += 2)
        {
            LevelPieces.Decor(world, neck, side < 0 ? "EarL" : "EarR", PrimitiveShape.Box, new Vector3(side * 0.2f, 1.3f, 0f) - Neck, Rotation.Euler(0f, 0f, side * 20f), new Vector3(0.1f, 0.18f, 0.08f), dark);
            LevelPieces.Decor(world, neck, side < 0 ? "EyeL" : "EyeR", PrimitiveShape.Sphere, new Vector3(side * 0.1f, 1.14f, 0.22f) - Neck, Quaternion.Identity, new Vector3(0.08f, 0.08f, 0.04f), eye);
            LevelPieces.Decor(world, look, side < 0 ? "FootL" : "FootR", PrimitiveShape.Box, new Vector3(side * 0.18f, 0.08f, 0.06f), Quaternion.Identity, new Vector3(0.2f, 0.16f, 0.34f), dark);
        }
        o.AddComponent<GuardHead>().Head = neck;
        return manager;
    }
}
