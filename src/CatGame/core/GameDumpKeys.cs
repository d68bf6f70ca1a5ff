/// <summary>The game's keys of the state dump, present in every dump (null until a section writes them).</summary>
public static class GameDumpKeys
{
    public const string Player = "player";
    public const string Camera = "camera";
    public const string Canvas = "canvas";
    public const string Paws = "paws";
    public const string Channel = "channel";
    public const string AdScheduler = "adScheduler";
    public const string Rewards = "rewards";

    public static readonly string[] All = [Player, Camera, Canvas, Paws, Channel, AdScheduler, Rewards];
}
