/// <summary>
/// The names of the game's made sounds, one place for every caller: pass one to <see cref="GameSounds"/>
/// (<c>GameSounds.Play(world, SoundNames.Victory)</c>). Each is also an asset name under "Sfx/" of the world's
/// sound library once it has been made. The music tracks loop; everything else plays once.
/// </summary>
public static class SoundNames
{
    public const string Folder = "Sfx";

    // The cat.
    public const string Meow = "meow";
    public const string PawSwipe = "paw_swipe";
    public const string Claws = "claws";
    public const string BrushStroke = "brush_stroke";
    public const string LadderStep = "ladder_step";
    public const string Purr = "purr";

    // Props and the machines.
    public const string BallPickUp = "ball_pickup";
    public const string ButtonPress = "button_press";
    public const string BowDraw = "bow_draw";
    public const string BowRelease = "bow_release";
    public const string ArrowHit = "arrow_hit";
    public const string ShipHit = "ship_hit";
    public const string MoleRise = "mole_rise";
    public const string MoleBonk = "mole_bonk";
    public const string Bell = "bell";
    public const string YarnBat = "yarn_bat";
    public const string ToySqueak = "toy_squeak";

    // Rewards and screens.
    public const string CoinPayout = "coin_payout";
    public const string Points = "points";
    public const string MissionComplete = "mission_complete";
    public const string Victory = "victory";
    public const string GameOver = "game_over";
    public const string NewBest = "new_best";
    public const string UiClick = "ui_click";

    // The scenes' music loops.
    public const string MusicGarage = "music_garage";
    public const string MusicMenu = "music_menu";
    public const string MusicArena = "music_arena";
    public const string MusicHunt = "music_hunt";

    private static readonly string[] Steps = { "step_soft", "step_wood", "step_stone", "step_metal" };
    private static readonly string[] Landings = { "land_soft", "land_wood", "land_stone", "land_metal" };

    /// <summary>Every effect (everything but the music), steps and landings of each surface included.</summary>
    public static readonly string[] Effects =
    [
        Meow, PawSwipe, Claws, BrushStroke, LadderStep, Purr,
        BallPickUp, ButtonPress, BowDraw, BowRelease, ArrowHit, ShipHit, MoleRise, MoleBonk, Bell, YarnBat, ToySqueak,
        CoinPayout, Points, MissionComplete, Victory, GameOver, NewBest, UiClick,
        .. Steps, .. Landings,
    ];

    /// <summary>Every music track.</summary>
    public static readonly string[] Music = [MusicGarage, MusicMenu, MusicArena, MusicHunt];

    /// <summary>A soft paw step on <paramref name="surface"/>.</summary>
    public static string Step(GroundSurface surface) => Steps[(int)surface];

    /// <summary>The cat landing on <paramref name="surface"/> after a jump or a fall.</summary>
    public static string Landing(GroundSurface surface) => Landings[(int)surface];
}
