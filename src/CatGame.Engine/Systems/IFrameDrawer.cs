namespace CatGame.Engine;

/// <summary>Draws the frame after every callback has run and before destruction (the desktop renderer).</summary>
public interface IFrameDrawer
{
    void Draw(GameWorld world);
}
