/*
 * Plays the shop and the goods it sells through StoredGame, against a real settings file. The
 * first test buys through the dialog; the others write an owned quantity straight into the store
 * under a shopitem key and restart, so that the garage is built with the goods in place. Restart
 * replaces the world, the device, the audio backend and the store, so components and clips are
 * looked up after it, and sound counts begin again at zero.
 */
using System.Numerics;
using BaseProject;
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.feedback;

/// <summary>The shop says no when the coins fall short, and what it sells does something in the garage.</summary>
public sealed class GoodsTests
{
    [Fact]
    public void A_purchase_without_enough_coins_says_so_in_the_dialog_with_the_refusal_sound()
    {
        using var game = new StoredGame(MenuScene.Name);
        var shop = game.World.FindObject("Shop")!.GetComponent<ShopController>()!;
        var bell = game.World.FindObject("MenuCanvas")!.Node.FindDeep("Item2")!.SceneObject.GetComponent<ShopItem>()!;
        shop.AddCurrency(3);
        shop.ShowShop();
        game.Frames(1);
        bell.ShowDialog();
        shop.DialogYes();
        Assert.Equal("Not enough coins: 5 more needed", game.Label("NotEnough").Text);
        Assert.Equal(1, game.Audio.StartsOf(shop.denySound!));
        Assert.Equal(0, ShopGoods.Owned(game.Store, ShopGoods.Bell));

        // The line is gone when the dialog opens again, and a purchase that is covered closes it.
        shop.CloseDialog();
        // The refused purchase took nothing: the 3 coins still there and these 5 make up exactly
        // what the bell costs.
        shop.AddCurrency(5);
        bell.ShowDialog();
        Assert.False(game.Shown("NotEnough"));
        shop.DialogYes();
        Assert.False(game.Shown("BuyDialog"));
        Assert.Equal(1, ShopGoods.Owned(game.Store, ShopGoods.Bell));
    }

    [Fact]
    public void The_use_key_eats_a_fish_snack_with_a_purr_until_none_are_left()
    {
        using var game = new StoredGame();
        game.Store.SetInt("shopitem_0_quantity", 2);
        game.Restart();
        var purr = GameSounds.Clip(game.World, SoundNames.Purr)!;
        string[] said = new string[3];
        for (int i = 0; i < 3; i++)
        {
            game.Tap(KeyCode.F);
            // The toast is read after each press, since the next one overwrites its text.
            said[i] = game.Find<ItemToast>().Label!.Text;
        }
        Assert.Equal(["Yum, a fish snack! 1 left", "Yum, a fish snack! 0 left", "No fish snacks left: the shop in the menu sells them"], said);
        // Three presses but two purrs: the press with nothing left only shows the message.
        Assert.Equal(2, game.Audio.StartsOf(purr));
        // Reading the count after a restart proves that eating wrote it to the file, not just to
        // memory.
        game.Restart();
        Assert.Equal(0, ShopGoods.Owned(game.Store, ShopGoods.Snack));
    }

    [Fact]
    public void Owned_toys_lie_in_the_garage_and_a_touch_bats_them_away()
    {
        using var game = new StoredGame();
        Assert.False(game.Shown(GarageGoods.YarnName));
        Assert.False(game.Shown(GarageGoods.MouseName));
        game.Store.SetInt("shopitem_1_quantity", 1);
        game.Store.SetInt("shopitem_3_quantity", 1);
        game.Restart();
        // Half a second passes before the starting positions are taken, so movement at scene start
        // is not mistaken for the bat.
        game.Frames(30);
        var player = game.Find<PlayerManager>().SceneObject;
        foreach (var name in new[] { GarageGoods.YarnName, GarageGoods.MouseName })
        {
            var toy = game.World.FindObject(name)!;
            var before = toy.Node.Position;
            // Calls the touch directly, so neither aim nor reach plays a part here.
            toy.GetComponent<CatToy>()!.Interactive(player);
            game.Seconds(0.5f);
            var moved = toy.Node.Position - before;
            // Away from the cat, which stands south of both.
            Assert.True(moved.Z > 0.1f, $"{name} moved {moved}");
        }
    }

    [Fact]
    public void The_bell_is_worn_once_bought_and_rings_as_the_cat_walks_not_as_it_stands()
    {
        using var game = new StoredGame();
        Assert.False(game.Shown(GarageGoods.BellName));
        game.Store.SetInt("shopitem_2_quantity", 1);
        game.Restart();
        var ring = GameSounds.Clip(game.World, SoundNames.Bell)!;
        Assert.True(game.Shown(GarageGoods.BellName));
        game.Seconds(2f);
        Assert.Equal(0, game.Audio.StartsOf(ring));
        // The key is held across the whole two seconds; Tap would let it go after one frame.
        game.Device.Press(KeyCode.W);
        game.Seconds(2f);
        game.Device.Release(KeyCode.W);
        // Three to six rings in two seconds is one every third to two thirds of a second, so a
        // ring on each frame fails too.
        Assert.InRange(game.Audio.StartsOf(ring), 3, 6);
    }
}
