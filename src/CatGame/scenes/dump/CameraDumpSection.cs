using System.Text.Json;
using BaseProject;
using CatGame.Engine;

/// <summary>The dump's "camera": the camera node's world position and the rig's yaw and pitch in degrees.</summary>
public sealed class CameraDumpSection : Component, IStateDumpSection
{
    public CameraHandler? Handler;

    public string DumpKey => "camera";

    public void WriteDump(Utf8JsonWriter w)
    {
        var handler = Handler;
        if (!handler.IsLive())
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        DumpValues.Vector(w, "position", handler.cameraTransform.Position);
        DumpValues.Number(w, "lookAngle", handler.lookAngle);
        DumpValues.Number(w, "pivotAngle", handler.pivotAngle);
        w.WriteEndObject();
    }
}
