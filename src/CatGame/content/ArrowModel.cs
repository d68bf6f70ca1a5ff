using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The arrow: its look (a shaft along +Z with a tip ahead and feathers behind), shared by the nocked arrow
/// on the bow and by the template of a flying arrow.
/// </summary>
public static class ArrowModel
{
    public const string TemplateName = "Arrow";
    public const string RayCheckStart = "RayCheckStartPos";
    public const string RayCheckEnd = "RayCheckEndPos";

    public const float ShaftLength = 0.5f;
    /// <summary>With the paws' push of 20 the arrow leaves at 20 units per second: about one shaft per frame, which the arrow's hit test along its shaft can follow.</summary>
    public const float Mass = 1f;

    private static readonly Material ShaftMaterial = new(Colour.FromBytes(150, 110, 70)) { Name = "ArrowShaft" };
    private static readonly Material TipMaterial = new(Colour.FromBytes(170, 176, 186)) { Name = "ArrowTip" };
    private static readonly Material FeatherMaterial = new(Colour.FromBytes(220, 60, 60)) { Name = "ArrowFeather" };

    /// <summary>
    /// The template of a shot arrow: a light rigid body under gravity, the arrow's look, its flight and hit test,
    /// and the two points along the shaft (tail side, tip side) between which the test runs. The paws place and push it.
    /// </summary>
    public static Template CreateTemplate() => new(TemplateName, world =>
    {
        var arrow = world.CreateObject(TemplateName);
        BuildShape(world, arrow.Node);
        var start = world.CreateObject(RayCheckStart, arrow.Node).Node;
        start.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var end = world.CreateObject(RayCheckEnd, arrow.Node).Node;
        end.LocalPosition = new Vector3(0f, 0f, ShaftLength * 0.5f + 0.05f);
        var body = arrow.AddComponent<RigidBody>();
        body.Mass = Mass;
        var flight = arrow.AddComponent<Arrow>();
        flight.RayCheckStartPos = start;
        flight.RayCheckEndPos = end;
        arrow.AddComponent<ArrowPuff>().Arrow = flight;
        return arrow;
    });

    /// <summary>Adds the arrow's shapes under <paramref name="parent"/>; the arrow points along the parent's +Z.</summary>
    public static void BuildShape(GameWorld world, Node parent)
    {
        const float half = ShaftLength * 0.5f;
        CatPawsModel.Shape(world, parent, "Shaft", PrimitiveShape.Cylinder, Vector3.Zero, Rotation.Euler(90f, 0f, 0f), new Vector3(0.012f, half, 0.012f), ShaftMaterial);
        CatPawsModel.Shape(world, parent, "Tip", PrimitiveShape.Cone, new Vector3(0f, 0f, half + 0.02f), Rotation.Euler(90f, 0f, 0f), new Vector3(0.03f, 0.05f, 0.03f), TipMaterial);
        CatPawsModel.Shape(world, parent, "FeatherV", PrimitiveShape.Box, new Vector3(0f, 0f, -half + 0.04f), Quaternion.Identity, new Vector3(0.003f, 0.045f, 0.07f), FeatherMaterial);
        CatPawsModel.Shape(world, parent, "FeatherH", PrimitiveShape.Box, new Vector3(0f, 0f, -half + 0.04f), Quaternion.Identity, new Vector3(0.045f, 0.003f, 0.07f), FeatherMaterial);
    }
}
