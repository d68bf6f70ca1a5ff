/*
 * Drives the menu scene with key presses and button clicks, then checks what the shop and the
 * privacy lists show. The nested Menu helper creates the world, stores the coins, attaches the
 * scripted input and only then loads the scene, running frames until the opening screen is over.
 * Tests name objects by path, and the helper chooses the canvas from how the path begins. Each
 * test ends by requiring a log without errors.
 */
using CatGame.Engine;
using Xunit;

namespace CatGame.Tests.scenes;

/// <summary>The real "Menu" scene from the build list, used through its buttons and their keys as a player would.</summary>
public class MenuSceneTests
{
    private sealed class Menu : IDisposable
    {
        public readonly GameWorld World = GameSetup.CreateWorld(GameScenes.CreateBuildList());
        public readonly ScriptedInputDevice Device = new();

        public Menu(int coins)
        {
            // Stored before the scene loads, so anything that reads the balance while the scene is
            // being built already finds it.
            World.Settings.SetInt("shopcurrency", coins);
            World.UseInput(Device);
            Assert.True(World.LoadScene(MenuScene.Name));
            Frames(60); // the preparing screen has filled and gone
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) World.RunFrame(1f / 60f);
        }

        /// <summary>
        /// One frame runs with the key down and one with it up, so the press is seen as a change
        /// and the same key can be pressed again later.
        /// </summary>
        public void Key(KeyCode key)
        {
            Device.Press(key);
            Frames(1);
            Device.Release(key);
            Frames(1);
        }

        public void Click(string path)
        {
            // The click is called on the widget directly and not sent through the pointer, so a
            // button that a player could not use has to be caught by the assertion, which names
            // the path when it fails.
            var button = Object(path).GetComponent<ButtonWidget>()!;
            Assert.True(button.Interactable, path);
            button.Click();
            Frames(1);
        }

        /// <summary>
        /// The path is relative to the canvas that Root picks: "PrivacyLinks/Box/Link2" is looked
        /// up under InfoCanvas, "ShopWindow/Box" under MenuCanvas. A path that matches nothing
        /// fails the test here.
        /// </summary>
        public SceneObject Object(string path) => Root(path).Node.Find(path)!.SceneObject;

        // The shop is on the menu's canvas, the privacy lists on a canvas over every other.
        private SceneObject Root(string path) => World.FindObject(path.StartsWith("Privacy", StringComparison.Ordinal) || path.StartsWith("Info", StringComparison.Ordinal) ? "InfoCanvas" : "MenuCanvas")!;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_golden_bell_bought_in_the_shop_unlocks_the_collar_and_sells_out()
    {
        using var menu = new Menu(coins: 20);
        menu.Key(MenuShop.ShopKey);
        Assert.True(menu.Object("ShopWindow").ActiveInHierarchy);
        Assert.True(menu.Object("ShopWindow/Box/Entry0/Locked").ActiveInHierarchy);

        menu.Click("ShopWindow/Box/Item2/BuyButton");
        Assert.True(menu.Object("BuyDialog").ActiveInHierarchy);
        // The price of 8 taken from the 20 coins leaves the 12 checked after the purchase.
        Assert.Equal("8", menu.Object("BuyDialog/Box/Price").GetComponent<TextLabel>()!.Text);
        menu.Click("BuyDialog/Box/Yes");

        Assert.False(menu.Object("BuyDialog").ActiveInHierarchy);
        Assert.Equal("12", menu.Object("Coins/CoinsValue").GetComponent<TextLabel>()!.Text);
        // The numbers differ on purpose: buying Item2 takes the lock off Entry0, and the settings
        // checked below record both.
        Assert.False(menu.Object("ShopWindow/Box/Entry0/Locked").ActiveInHierarchy);
        Assert.True(menu.Object("ShopWindow/Box/Item2/SoldOut").ActiveInHierarchy);
        Assert.False(menu.Object("ShopWindow/Box/Item2/BuyButton").GetComponent<ButtonWidget>()!.Interactable);
        Assert.Equal(1, menu.World.Settings.GetInt("shoplistitem_0"));
        Assert.Equal(1, menu.World.Settings.GetInt("shopitem_2_quantity"));
        Assert.Empty(menu.World.Log.LastErrors());
    }

    [Fact]
    public void The_privacy_lists_open_in_the_viewer_with_their_title_and_text()
    {
        using var menu = new Menu(coins: 0);
        menu.Key(MenuShop.ListsKey);
        Assert.True(menu.Object("PrivacyLinks").ActiveInHierarchy);
        menu.Click("PrivacyLinks/Box/Link2");
        var viewer = menu.World.FindFirst<ShowInfo>()!;
        Assert.True(viewer.root!.ActiveInHierarchy);
        Assert.Equal("Permissions", viewer.title!.Text);
        Assert.StartsWith("1. Storage", viewer._text!.Text);
        Assert.Contains("gyroscope", viewer._text.Text);
        menu.Click("InfoViewer/InfoRoot/Page/CloseInfo");
        Assert.False(viewer.root.ActiveInHierarchy);
        Assert.Empty(menu.World.Log.LastErrors());
    }
}
