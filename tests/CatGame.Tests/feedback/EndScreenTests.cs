using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.feedback;

/// <summary>Every game ends with a result: the ship's victory, whack-a-mole's score against its best, a hunt's time against its level's best.</summary>
public sealed class EndScreenTests
{
    [Fact]
    public void Sinking_the_ship_opens_the_victory_screen_with_time_arrows_and_hits_and_fight_again_reloads_the_arena()
    {
        using var game = new StoredGame(BossArenaScene.Name);
        var health = game.Find<ShipEnemy>().GetComponent<Health>()!;
        var victory = game.Find<ShipVictory>();
        game.Seconds(61f);
        for (int shot = 0; shot < 7; shot++)
        {
            GameEvents.Report(MissionTarget.射箭);
            // Five of the seven strike, as arrows do, the fifth one sinking the ship; a strike after that counts for nothing.
            if (shot % 3 != 2) health.GetDamage(50f);
        }
        health.GetDamage(50f);
        game.Seconds(victory.delay - 0.1f);
        Assert.False(victory.IsShown);
        game.Seconds(0.2f);
        Assert.True(victory.IsShown);
        Assert.Equal(1, game.Starts(SoundNames.Victory));
        Assert.Equal(("01:01", "7", "5"), (game.Label("Value0").Text, game.Label("Value1").Text, game.Label("Value2").Text));

        game.Tap(KeyCode.Return);
        game.UntilScene(BossArenaScene.Name);
        game.Frames(2);
        Assert.False(game.Find<ShipVictory>().IsShown);
        Assert.NotSame(victory, game.Find<ShipVictory>());
    }

    [Fact]
    public void Back_to_the_garage_leaves_the_arena()
    {
        using var game = new StoredGame(BossArenaScene.Name);
        var health = game.Find<ShipEnemy>().GetComponent<Health>()!;
        health.GetDamage(BossFight.ShipHitPoints);
        game.Seconds(game.Find<ShipVictory>().delay + 0.1f);
        game.Tap(KeyCode.Backspace);
        game.UntilScene(GarageScene.Name);
    }

    [Fact]
    public void Whack_a_mole_ends_on_its_score_against_a_best_that_survives_a_restart()
    {
        using var game = new StoredGame();
        // columns: points made in a game, best shown, whether it is a new best
        (int Points, int Best, bool New)[] games = [(3, 3, true), (1, 3, false), (4, 4, true)];
        for (int i = 0; i < games.Length; i++)
        {
            if (i == 1) game.Restart();
            var control = game.Find<WhackMoleControl>();
            var result = game.Find<MoleResult>();
            if (i == 2) result.PlayAgain();
            else control.TryStartGame(game.Find<PlayerManager>().SceneObject);
            game.Frames(1);
            for (int p = 0; p < games[i].Points; p++) control.AddScores();
            game.Seconds(control.totalPlaytime + 0.1f);

            Assert.True(result.IsShown);
            Assert.False(control.isStartPlay);
            Assert.Equal((DecimalText.Of(games[i].Points), DecimalText.Of(games[i].Best), games[i].New),
                (game.Label("Value0").Text, game.Label("Value1").Text, game.Shown("NewBest")));
        }
        Assert.Equal(4, game.Store.GetInt(MoleResult.BestKey));

        // A game started from the machine's button rather than the result screen takes the result away.
        game.Find<WhackMoleControl>().TryStartGame(game.Find<PlayerManager>().SceneObject);
        game.Frames(1);
        Assert.False(game.Find<MoleResult>().IsShown);
    }

    [Fact]
    public void Each_hunt_level_keeps_its_own_best_time_and_BestScore_keeps_the_game_wide_one()
    {
        using var game = new StoredGame(HuntLevels.SceneName);
        // columns: level, seconds the hunt takes, level best shown after it, whether it is a new best
        (int Level, float Seconds, string Best, bool New)[] hunts =
        [
            (0, 20f, "00:20", true),
            (1, 40f, "00:40", true),
            (0, 30f, "00:20", false),
            (1, 35f, "00:35", true),
        ];
        foreach (var (level, seconds, best, isNew) in hunts)
        {
            game.Restart(HuntLevels.SceneName);
            var hunt = VRGame.Instance!;
            for (int i = 0; i < level; i++) VRSelect.Instance!.SwitchRight();
            VRSelect.Instance!.Load();
            game.Seconds(seconds);
            hunt.countPickUpItems = hunt.maxItems;
            game.Frames(1);
            Assert.Equal((best, isNew), (game.Label("Best").Text, game.Shown("NewBest")));
        }
        Assert.Equal([20, 35], new[] { 0, 1 }.Select(l => HuntLevelBest.Stored(game.Store, l)!.Value));
        Assert.Equal(20, game.Store.GetInt(VRGame.BestScoreKey));

        // The level select shows each level's own best on its card, and none for a level not yet finished.
        game.Restart(HuntLevels.SceneName);
        var cards = new string[HuntLevels.Levels.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            cards[i] = game.Label("LevelBest").Text;
            VRSelect.Instance!.SwitchRight();
            game.Frames(1);
        }
        Assert.Equal(["Level best  00:20", "Level best  00:35", "Level best  --:--"], cards);
    }
}
