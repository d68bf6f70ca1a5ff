namespace CatGame.Engine;

/// <summary>A rectangle in canvas units: lower-left corner, width and height (y grows upward).</summary>
public readonly record struct WidgetRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;
}
