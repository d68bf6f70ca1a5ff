using System.Text.Json;
using BaseProject;
using CatGame.Engine;

/// <summary>The dump's "camera": the camera node's world position and the root's yaw and pitch in degrees.</summary>
public sealed class CameraDumpSection : SceneDumpSection<CameraHandler>
{
    public CameraHandler? Handler;

    public override string DumpKey => GameDumpKeys.Camera;

    protected override CameraHandler? Target => Handler;

    protected override void WriteFields(Utf8JsonWriter w, CameraHandler handler)
    {
        DumpValues.Vector(w, "position", handler.cameraTransform.Position);
        DumpValues.Number(w, "lookAngle", handler.lookAngle);
        DumpValues.Number(w, "pivotAngle", handler.pivotAngle);
    }
}
