using CatGame.Engine;

/// <summary>The picture layouts of one native-ad panel, as the scene wires them.</summary>
public sealed class NativeAdLayouts
{
    public SceneObject? ImageGroup;
    public ImageWidget? Image;
    public SceneObject? SmallGroup;
    public ImageWidget? SmallImage;
    public SceneObject? ThreeGroup;
    public List<ImageWidget> ThreeImages = new();
    public SceneObject? VideoGroup;
    public ImageWidget? Video;
}
