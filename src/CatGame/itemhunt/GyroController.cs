/*
 * Turns the node from the device's gyroscope attitude. On the first frame, and on each re-attach,
 * AttachGyro samples the device's heading and the node's heading and folds the first into a
 * reference rotation. Each update then combines that reference, the live attitude and the camera
 * base into a target and eases the node toward it. Two switches are separate: the input's
 * GyroscopeEnabled runs the sensor, while gyroEnabled only decides whether updates move the node.
 * The overlay is registered for as long as the component is enabled.
 */
using System.Globalization;
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// Look by tilting the device: each frame the node it sits on turns a fifth of the way toward the device's
/// attitude, taken relative to the attitude and heading it had when attached. With <see cref="debug"/> set a
/// developer overlay shows the rotations and offers calibration buttons.
/// </summary>
public class GyroController : Component, IOverlayDrawer
{
    /// <summary>
    /// Share of the remaining turn covered per frame, not per second: 0.8 is left after each frame,
    /// so about 11% after ten.
    /// </summary>
    private const float lowPassFilterFactor = 0.2f;

    public static GyroController? Instance;

    private bool gyroEnabled = true;
    private readonly Quaternion baseIdentity = Rotation.Euler(90f, 0f, 0f);
    private readonly Quaternion landscapeRight = Rotation.Euler(0f, 0f, 90f);
    private readonly Quaternion landscapeLeft = Rotation.Euler(0f, 0f, -90f);
    private readonly Quaternion upsideDown = Rotation.Euler(0f, 0f, 180f);
    private Quaternion cameraBase = Quaternion.Identity;
    private Quaternion calibration = Quaternion.Identity;
    private Quaternion baseOrientation = Rotation.Euler(90f, 0f, 0f);
    private Quaternion baseOrientationRotationFix = Quaternion.Identity;
    /// <summary>
    /// Cached product of the inverted base orientation and calibration; OnUpdate reads this and not
    /// those two fields.
    /// </summary>
    private Quaternion referanceRotation = Quaternion.Identity;

    public bool debug = true;
    /// <summary>
    /// Euler copy of the node's rotation, rewritten after each step; setting it does not turn the
    /// node.
    /// </summary>
    public Vector3 playerRotation;

    /// <summary>The screen-orientation corrections, kept for a device that turns its screen.</summary>
    internal (Quaternion Right, Quaternion Left, Quaternion UpsideDown) OrientationFixes => (landscapeRight, landscapeLeft, upsideDown);

    protected override void OnCreate() => Instance = this;

    protected override void OnFirstFrame() => AttachGyro();

    protected override void OnEnable() => World.UI.AddOverlay(this);

    protected override void OnDisable() => World.UI.RemoveOverlay(this);

    protected override void OnUpdate()
    {
        if (!gyroEnabled) return;
        var attitude = World.Input.GyroscopeAttitude;
        // Applied right to left. A device turned 90 degrees about X at attach has an identity
        // calibration, so reference times attitude is identity, ConvertRotation yields (0, 0, 0,
        // -1), the same rotation, and the target is exactly cameraBase.
        var target = cameraBase * (ConvertRotation(referanceRotation * attitude) * GetRotFix());
        Node.Rotation = Rotation.Slerp(Node.Rotation, target, lowPassFilterFactor);
        playerRotation = Rotation.ToEuler(Node.Rotation);
    }

    public void EnableGyro() => World.Input.GyroscopeEnabled = true;

    public void DisableGyro() => World.Input.GyroscopeEnabled = false;

    public void AttachGyro()
    {
        gyroEnabled = true;
        // Must come first, as the calibration reads the rotation fix set here; the reference is
        // computed last because it needs both results.
        ResetBaseOrientation();
        UpdateCalibration(true);
        UpdateCameraBaseRotation(true);
        RecalculateReferenceRotation();
    }

    public void DetachGyro() => gyroEnabled = false;

    public void UpdateCalibration(bool onlyHorizontal)
    {
        var attitude = World.Input.GyroscopeAttitude;
        if (!onlyHorizontal)
        {
            calibration = attitude;
            return;
        }
        // Only the heading in the sensor's X-Y plane is kept. An identity attitude gives (0, 0,
        // -1), which flattens to zero and has no heading, so identity is used.
        var f = Vector3.Transform(new Vector3(0f, 0f, -1f), attitude);
        var h = new Vector3(f.X, f.Y, 0f);
        calibration = h == Vector3.Zero ? Quaternion.Identity : Rotation.FromToRotation(Vector3.Transform(Vector3.UnitY, baseOrientationRotationFix), h);
    }

    public void UpdateCameraBaseRotation(bool onlyHorizontal)
    {
        if (!onlyHorizontal)
        {
            cameraBase = Node.Rotation;
            return;
        }
        // Dropping Y keeps the node's heading but not its pitch, so a starting tilt is not added
        // to the device's own. Looking straight up or down leaves no heading, hence identity.
        var f = Node.Forward;
        f.Y = 0f;
        cameraBase = f == Vector3.Zero ? Quaternion.Identity : Rotation.FromToRotation(Vector3.UnitZ, f);
    }

    public void ResetBaseOrientation()
    {
        baseOrientationRotationFix = GetRotFix();
        baseOrientation = baseOrientationRotationFix * baseIdentity;
    }

    /// <summary>
    /// Takes a snapshot, so a changed calibration or base orientation reaches the node only once
    /// this runs again.
    /// </summary>
    public void RecalculateReferenceRotation() =>
        referanceRotation = Quaternion.Inverse(baseOrientation) * Quaternion.Inverse(calibration);

    /// <summary>The sensor's right-handed attitude in the engine's frame.</summary>
    public static Quaternion ConvertRotation(Quaternion q) => new(q.X, q.Y, -q.Z, -q.W);

    public static Quaternion GetRotFix() => Quaternion.Identity;

    public void DrawOverlay(OverlayLayout overlay)
    {
        if (!debug || !IsActiveAndEnabled) return;
        var input = World.Input;
        // A window has no turning screen: its shape is its orientation.
        var screen = World.UI.ScreenSize;
        overlay.Label(screen.X >= screen.Y ? "Orientation: Landscape" : "Orientation: Portrait");
        overlay.Label("Calibration: " + Text(calibration));
        overlay.Label("Camera base: " + Text(cameraBase));
        overlay.Label("input.gyro.attitude: " + Text(input.GyroscopeAttitude));
        overlay.Label("transform.rotation: " + Text(Node.Rotation));
        if (overlay.Button("On/off gyro: " + input.GyroscopeEnabled, 100f)) input.GyroscopeEnabled = !input.GyroscopeEnabled;
        if (overlay.Button("On/off gyro controller: " + gyroEnabled, 100f))
        {
            // Switching back on goes through AttachGyro, so the current headings become the new
            // starting point.
            if (gyroEnabled) gyroEnabled = false;
            else AttachGyro();
        }
        if (overlay.Button("Update gyro calibration (Horizontal only)", 80f)) UpdateCalibration(true);
        if (overlay.Button("Update camera base rotation (Horizontal only)", 80f)) UpdateCameraBaseRotation(true);
        if (overlay.Button("Reset base orientation", 80f)) ResetBaseOrientation();
        if (overlay.Button("Reset camera rotation", 80f)) Node.Rotation = Quaternion.Identity;
    }

    private static string Text(Quaternion q) =>
        string.Format(CultureInfo.InvariantCulture, "({0:0.0}, {1:0.0}, {2:0.0}, {3:0.0})", q.X, q.Y, q.Z, q.W);
}
