namespace CatGame.Engine;

/// <summary>A part of a picture in picture coordinates 0..1, origin at the top-left corner.</summary>
public readonly record struct PictureRegion(float U, float V, float Width, float Height)
{
    public static readonly PictureRegion Whole = new(0f, 0f, 1f, 1f);
}
