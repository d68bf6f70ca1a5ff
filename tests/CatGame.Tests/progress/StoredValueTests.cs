/*
 * Seeds the store with a zero best time, a huge sensitivity, an unknown language and text where
 * the balance is a number, then checks that each read falls back to a usable value and logs one
 * warning per key.
 */
using CatGame.Tests.animation;

using Xunit;

namespace CatGame.Tests.progress;

/// <summary>The game's stored values out of their meaning, read where the game reads them.</summary>
public sealed class StoredValueTests
{
    [Fact]
    public void Hand_edited_values_are_read_as_sound_ones_and_each_key_is_named_once()
    {
        using var w = new ProgressWorld();
        w.Store.SetInt(VRGame.BestScoreKey, 0);
        w.Store.SetFloat(LookSpeed.SensitivityKey, 1e30f);
        w.Store.SetString(PlayerPreferences.LanguageKey, "Klingon");
        w.Store.SetString(ShopController.CurrencyKey, "lots");

        // The second pass reads the same bad values again and must add no further warnings.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(VRGame.DefaultBestScore, VRGame.StoredBest(w.World));
            Assert.Equal(1f, LookSpeed.Stored(w.World));
            PlayerPreferences.Apply(w.World);
        }

        Assert.Equal(LocalizationManager.MyLanguage.EN, LocalizationManager.Instance.currentLanguage);
        // The balance is read when the controller wakes, so its warning appears only from here on.
        var shop = w.Build(_ => w.Object("Shop").AddComponent<ShopController>());
        Assert.Equal(0, shop.currency);
        foreach (string key in new[] { VRGame.BestScoreKey, LookSpeed.SensitivityKey, PlayerPreferences.LanguageKey, ShopController.CurrencyKey })
            Assert.Single(w.Log.Warnings, line => line.Contains("\"" + key + "\""));
    }
}
