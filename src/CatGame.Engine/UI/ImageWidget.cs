namespace CatGame.Engine;

/// <summary>
/// A picture (or, without one, a flat colour) stretched over the rectangle and tinted by
/// <see cref="Colour"/>. With a <see cref="FillMethod"/> it shows only <see cref="FillAmount"/> of itself:
/// a progress bar or a radial timer.
/// </summary>
public class ImageWidget : Widget
{
    private float _fillAmount = 1f;

    public Picture? Picture { get; set; }

    /// <summary>Tint of the picture, or the flat colour without one.</summary>
    public Colour Colour { get; set; } = Colour.White;

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>For radial fills: sweep clockwise (true by default).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Share shown, 0..1; values outside are clamped (and NaN counts as 0), so reading back gives the share in use.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour painted this frame (buttons darken and lighten it with their state).</summary>
    protected virtual Colour PaintColour => Colour;

    protected override void Paint(IWidgetPainter painter)
    {
        var colour = PaintColour;
        if (colour.A <= 0f) return;
        var rect = ScreenRect;
        float amount = FillMethod == FillMethod.None ? 1f : _fillAmount;
        if (amount <= 0f) return;

        if (FillMethod == FillMethod.Radial && amount < 1f)
        {
            float start = FillOrigin switch { FillOrigin.Top => 0f, FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, _ => 270f };
            painter.DrawPictureRadial(Picture, rect, colour, amount, start, FillClockwise);
            return;
        }

        var region = PictureRegion.Whole;
        if (amount < 1f && FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            bool fromRight = FillOrigin == FillOrigin.Right;
            rect = new ScreenRect(fromRight ? rect.Right - w : rect.X, rect.Y, w, rect.Height);
            region = new PictureRegion(fromRight ? 1f - amount : 0f, 0f, amount, 1f);
        }
        else if (amount < 1f && FillMethod == FillMethod.Vertical)
        {
            float h = rect.Height * amount;
            bool fromTop = FillOrigin == FillOrigin.Top;
            rect = new ScreenRect(rect.X, fromTop ? rect.Y : rect.Bottom - h, rect.Width, h);
            region = new PictureRegion(0f, fromTop ? 0f : 1f - amount, 1f, amount);
        }

        if (Picture is null) painter.FillRectangle(rect, colour);
        else painter.DrawPicture(Picture, rect, region, colour);
    }
}
