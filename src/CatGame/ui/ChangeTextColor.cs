/*
 * Maps pointer events to one of three states and gives the listed texts and images that state's
 * colour. The four pointer handlers all go through ChangeState, which acts only when the state
 * differs from the one held in currentState.
 */
using CatGame.Engine;

/// <summary>Tints a button's texts and images as the pointer moves over it and presses it.</summary>
public class ChangeTextColor : Component, IPointerHoverReceiver, IPointerPressReceiver
{
    public enum TextState
    {
        Normal = 0,
        PointEnter = 1,
        PointDown = 2,
    }

    public List<TextWidget> textArray = new();
    public List<ImageWidget> imageArray = new();
    public Colour NormalColor = Colour.White;
    public Colour PointEnterColor = Colour.White;
    public Colour PointDownColor = Colour.White;

    private TextState currentState = TextState.Normal;

    internal TextState CurrentState => currentState;

    protected override void OnCreate() => ChangeState(TextState.Normal);

    public void PointerEntered(PointerEvent e) => ChangeState(TextState.PointEnter);

    public void PointerExited(PointerEvent e) => ChangeState(TextState.Normal);

    public void PointerPressed(PointerEvent e) => ChangeState(TextState.PointDown);

    public void PointerReleased(PointerEvent e) => ChangeState(TextState.Normal);

    public void ChangeState(TextState state)
    {
        // A repeated state stops here, so a colour field edited while its state is in force shows
        // only after the state is left and entered again.
        if (state == currentState) return;
        currentState = state;
        Colour colour;
        switch (state)
        {
            case TextState.Normal: colour = NormalColor; break;
            case TextState.PointEnter: colour = PointEnterColor; break;
            case TextState.PointDown: colour = PointDownColor; break;
            // A value outside the enum is still stored as the current state, but no widget is
            // recoloured.
            default: return;
        }
        // Entries that are no longer live are skipped, in both lists.
        foreach (var t in textArray)
            if (t.IsLive()) t.Colour = colour;
        foreach (var i in imageArray)
            if (i.IsLive()) i.Colour = colour;
    }
}
