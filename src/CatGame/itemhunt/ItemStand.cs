using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Seats a hunt item in the world: its stand (a post, a round foot and a soft glow on the ground) is a child of
/// the item, so it shows and hides with it, yet stays upright on the ground under it while the item's picture
/// turns to face the camera.
/// </summary>
public sealed class ItemStand : Component
{
    // Shared by every stand, so the renderer draws them all in one batch each.
    private static readonly Material Wood = new(new Colour(0.56f, 0.4f, 0.26f)) { Name = "ItemStand" };
    private static readonly Material Glow = new(new Colour(1f, 0.92f, 0.6f, 0.3f)) { Name = "ItemGlow", Lit = false, Transparent = true };

    /// <summary>How far the item floats above the ground.</summary>
    public float Height = 0.8f;

    protected override void OnAfterUpdate()
    {
        var parent = Node.Parent;
        if (parent is null) return;
        Node.Position = parent.Position - new Vector3(0f, Height, 0f);
        Node.Rotation = Quaternion.Identity;
    }

    /// <summary>Builds the stand under <paramref name="item"/>, which floats <paramref name="height"/> up.</summary>
    public static ItemStand Build(GameWorld world, SceneObject item, float height)
    {
        var wood = Wood;
        var glow = Glow;
        var o = world.CreateObject("Stand", item.Node);
        float post = height - 0.42f;
        LevelPieces.Decor(world, o.Node, "Post", PrimitiveShape.Cylinder, new Vector3(0f, post * 0.5f, 0f), Quaternion.Identity, new Vector3(0.06f, post, 0.06f), wood);
        LevelPieces.Decor(world, o.Node, "Foot", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), Quaternion.Identity, new Vector3(0.34f, 0.04f, 0.34f), wood);
        var light = LevelPieces.Decor(world, o.Node, "Glow", PrimitiveShape.Cylinder, new Vector3(0f, 0.005f, 0f), Quaternion.Identity, new Vector3(1.1f, 0.004f, 1.1f), glow);
        light.GetComponent<MeshRenderer>()!.CastShadows = false;
        var stand = o.AddComponent<ItemStand>();
        stand.Height = height;
        return stand;
    }
}
