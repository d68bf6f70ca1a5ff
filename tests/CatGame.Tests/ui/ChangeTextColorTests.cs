/*
 * Runs the pointer handlers of a button's tint component and checks the state and colours they
 * leave. Each case builds a world with one button, sends its events letter by letter straight to
 * the handlers, then compares the state, the label's colour and the image's colour. No frames are
 * run, so the result comes from the handler calls alone.
 */
using CatGame.Engine;
using Xunit;
using static ChangeTextColor;

namespace CatGame.Tests.ui;

public class ChangeTextColorTests
{
    /// <summary>
    /// Differs from Normal so that a widget never tinted can be told from one tinted back: "X"
    /// alone leaves 0.1, 0.2, 0.3, while "EX" ends white.
    /// </summary>
    private static readonly Colour Authored = new(0.1f, 0.2f, 0.3f);
    private static readonly Colour Normal = new(1f, 1f, 1f);
    private static readonly Colour Enter = new(0f, 1f, 0f);
    private static readonly Colour Down = new(1f, 0f, 0f);

    // columns: the pointer events in order (E enter, P press, R release, X exit), the state and colour after them
    [Theory]
    [InlineData("", TextState.Normal, "authored")]
    [InlineData("E", TextState.PointEnter, "enter")]
    [InlineData("EP", TextState.PointDown, "down")]
    [InlineData("EPR", TextState.Normal, "normal")]
    [InlineData("EPRE", TextState.PointEnter, "enter")]
    [InlineData("EX", TextState.Normal, "normal")]
    [InlineData("EPX", TextState.Normal, "normal")]
    [InlineData("X", TextState.Normal, "authored")]
    [InlineData("R", TextState.Normal, "authored")]
    public void The_tint_follows_the_pointer(string events, TextState state, string colour)
    {
        using var world = GameSetup.CreateWorld();
        // Built as a scene builds it: the creation callback comes once the lists are filled.
        world.BeginBatch();
        var o = world.CreateObject("Button");
        var text = o.AddComponent<TextLabel>();
        var image = o.AddComponent<ImageWidget>();
        text.Colour = Authored;
        image.Colour = Authored;
        var tint = o.AddComponent<ChangeTextColor>();
        tint.textArray.Add(text);
        tint.imageArray.Add(image);
        (tint.NormalColor, tint.PointEnterColor, tint.PointDownColor) = (Normal, Enter, Down);
        world.EndBatch();
        var e = new PointerEvent();
        // An empty string calls no handler, so that case checks that creation alone leaves the
        // authored colour.
        foreach (char c in events)
        {
            switch (c)
            {
                case 'E': tint.PointerEntered(e); break;
                case 'P': tint.PointerPressed(e); break;
                case 'R': tint.PointerReleased(e); break;
                case 'X': tint.PointerExited(e); break;
            }
        }
        // Any name but the first three means Normal, so a further colour needs its own arm.
        var expected = colour switch { "authored" => Authored, "enter" => Enter, "down" => Down, _ => Normal };
        Assert.Equal(state, tint.CurrentState);
        Assert.Equal(expected, text.Colour);
        Assert.Equal(expected, image.Colour);
    }
}
