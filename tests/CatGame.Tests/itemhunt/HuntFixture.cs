/*
 * Builds a small item hunt in a ProgressWorld and hands its components to the tests as fields. The
 * constructor wires the objects by hand inside one Build call, then runs a frame so that tests
 * begin on the select screen with the components already started. Tests drive it through Select,
 * Game and Checker, step time with Frames, and dispose it to release the world.
 */
using CatGame.Engine;
using CatGame.Tests.progress;

namespace CatGame.Tests.itemhunt;

/// <summary>
/// The hunt's logic without its scene: the game with its labels and three level contents, the select screens
/// with three previews, the shop it pays into and the control-scheme checker with a touch pad.
/// </summary>
internal sealed class HuntFixture : IDisposable
{
    public readonly ProgressWorld W;
    /// <summary>
    /// The null! fields are filled inside the Build callback, so they are set by the time the
    /// constructor returns.
    /// </summary>
    public VRGame Game = null!;
    public VRSelect Select = null!;
    public ShopController Shop = null!;
    public GyroChecker Checker = null!;
    public TouchPadWidget TouchPad = null!;
    public TextLabel Timer = null!, Score = null!, EndScore = null!;

    /// <summary>
    /// Pass a store to preset saved values, such as a best time, since the game reads them while it
    /// starts.
    /// </summary>
    public HuntFixture(int maxItems = 5, ISettingsStore? store = null, bool gyroscope = false)
    {
        W = new ProgressWorld(store);
        // Set before the checker exists, because the notice and the gyroscope button already
        // reflect it after the first frame.
        W.Device.HasGyroscope = gyroscope;
        W.Build(world =>
        {
            var root = W.Object("Hunt");
            Shop = W.Object("Shop", root.Node).AddComponent<ShopController>();
            Game = root.AddComponent<VRGame>();
            Game.maxItems = maxItems;
            Game.scene3D = W.Object("Scene3D", root.Node);
            Game.player = W.Object("Player", root.Node);
            Game.levelItems = [W.Object("Level0", root.Node), W.Object("Level1", root.Node), W.Object("Level2", root.Node)];
            // Levels start hidden, so a test can tell which one was opened.
            foreach (var level in Game.levelItems) level!.SetActive(false);
            Game.timerLabel = Timer = W.Label("Timer", root.Node);
            Game.scoreUI = Score = W.Label("Score", root.Node);
            Game.endScoreUI = EndScore = W.Label("EndScore", root.Node);

            Select = W.Object("Screens", root.Node).AddComponent<VRSelect>();
            Select.selectContainer = W.Object("Select", root.Node);
            Select.helpContainer = W.Object("Help", root.Node);
            Select.gameContainer = W.Object("Game", root.Node);
            Select.endGameContainer = W.Object("End", root.Node);
            Select.endGameContainer.SetActive(false);
            Select.JoyStick = W.Object("Joystick", root.Node);
            Select.items = [W.Object("Preview0", root.Node), W.Object("Preview1", root.Node), W.Object("Preview2", root.Node)];
            foreach (var p in Select.items) p!.SetActive(false);

            var canvas = W.Object("Canvas", root.Node);
            canvas.AddComponent<WidgetCanvas>();
            TouchPad = HuntScreens.TouchPad(world, canvas.Node);
            var gyro = W.Object("GyroLook", root.Node).AddComponent<GyroController>();
            // Both control schemes are left for the checker to choose; the look script starts
            // disabled so that only a choice can enable it.
            gyro.Enabled = false;
            gyro.debug = false;
            Checker = W.Object("Checker", root.Node).AddComponent<GyroChecker>();
            Checker.gyroScript = gyro;
            Checker.touchScript = TouchPad;
            Checker.gyroObject = W.Object("GyroChoice", root.Node);
            Checker.gyroObject.AddComponent<ButtonWidget>();
            Checker.gyroLabel = W.Object("NoGyroNotice", root.Node);
            Checker.gyroLabel.SetActive(false);
            return 0;
        });
        // Tests assert on the shown preview, the notice and the loaded best time straight after
        // construction, which needs this frame.
        W.Frames(1);
    }

    public void Frames(int n) => W.Frames(n);

    public void Dispose() => W.Dispose();
}
