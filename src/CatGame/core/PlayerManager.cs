namespace BaseProject;

// placeholder until the owner's version lands
public class PlayerManager : CharacterManger
{
    public CameraHandler? cameraHandler;
}
