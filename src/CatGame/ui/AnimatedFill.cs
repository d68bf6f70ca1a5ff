using CatGame.Engine;

/// <summary>
/// Lets an animation clip drive a picture's fill: the node's local Y scale, which clips can key, becomes the
/// fill amount of the image on the same object.
/// </summary>
public class AnimatedFill : Component
{
    private ImageWidget? _image;

    protected override void OnEnable() => _image ??= GetComponent<ImageWidget>();

    protected override void OnAfterUpdate()
    {
        if (_image is not null) _image.FillAmount = Node.LocalScale.Y;
    }
}
