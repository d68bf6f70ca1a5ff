/// <summary>The dump sections of the player rig: player, camera, paws, input and animator.</summary>
public static class PlayerDump
{
    public static void Build(CatGame.Engine.GameWorld world, CatPlayer rig)
    {
        var dump = world.CreateObject("StateDump");
        var player = dump.AddComponent<PlayerDumpSection>();
        player.Controller = rig.Controller;
        player.Manager = rig.Manager;
        dump.AddComponent<CameraDumpSection>().Handler = rig.Camera;
        dump.AddComponent<PawsDumpSection>().Paws = rig.Paws;
        dump.AddComponent<InputDumpSection>().Handler = rig.Input;
        dump.AddComponent<AnimatorDumpSection>().Animator = rig.Animation.anim;
    }
}
