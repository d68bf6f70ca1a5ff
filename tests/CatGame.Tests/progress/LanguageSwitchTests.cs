/*
 * Runs a scene in a CanvasFixture, switches the language through its PreferencesPanel and compares
 * the result with a second run that began in the chosen language. VisibleTexts turns each world
 * into a sorted list of node paths and texts, so the comparison needs no list of labels to look
 * at. A separate test follows the mole score, whose source label keeps its wording while another
 * label under the same parent shows the translation.
 */
using CatGame.Engine;
using CatGame.Tests.ui;
using Xunit;

namespace CatGame.Tests.progress;

/// <summary>
/// A change of language shows on every screen at once: in the frame after the switch every visible text of the
/// scene (table texts, texts made in code, the host's, the Chinese-only notice) reads as in a game started in
/// that language.
/// </summary>
public class LanguageSwitchTests
{
    private const LocalizationManager.MyLanguage EN = LocalizationManager.MyLanguage.EN, CN = LocalizationManager.MyLanguage.CN;

    // columns: the scene, whether play has begun, the language before, the language chosen
    [Theory]
    [InlineData(GarageScene.Name, false, EN, CN)]
    [InlineData(GarageScene.Name, true, EN, CN)]
    [InlineData(GarageScene.Name, true, CN, EN)]
    [InlineData(MenuScene.Name, true, EN, CN)]
    [InlineData(MenuScene.Name, true, CN, EN)]
    [InlineData(StartSceneScene.Name, true, EN, CN)]
    [InlineData(StartSceneScene.Name, true, CN, EN)]
    [InlineData(BossArenaScene.Name, true, CN, EN)]
    public void Every_visible_text_reads_in_the_new_language_in_the_frame_after_the_switch(string scene, bool started, LocalizationManager.MyLanguage before, LocalizationManager.MyLanguage chosen)
    {
        List<string> switched;
        using (var f = new CanvasFixture(scene, started, language: before))
        {
            // 90 frames here plus the one after the switch equal the 91 of the fresh run, so texts
            // that change with time are compared at the same age.
            f.Frames(90);
            f.World.FindFirst<PreferencesPanel>(includeInactive: true)!.Choose(chosen);
            f.Frames(1);
            switched = VisibleTexts(f.World);
        }
        List<string> fresh;
        using (var f = new CanvasFixture(scene, started, language: chosen))
        {
            f.Frames(91);
            fresh = VisibleTexts(f.World);
        }
        Assert.Equal(fresh, switched);
        // Equality alone would pass if both runs showed the same untranslated text, so an English
        // run is also searched for Chinese words.
        if (chosen == EN) Assert.DoesNotContain(switched, t => t.Contains('分') || t.Contains("设置", StringComparison.Ordinal));
    }

    [Fact]
    public void The_score_reads_in_english_while_the_game_keeps_its_own_words()
    {
        using var f = new CanvasFixture(GarageScene.Name, started: true);
        var machine = f.World.FindFirst<WhackMoleControl>(includeInactive: true)!;
        f.Canvas.ChangeState(UIMyCanvas.UIState.Mole);
        machine.ResetScoresTex();
        f.Frames(2);
        var score = machine.scoresTex!;
        var shown = score.Node.Parent!.Find("MoleScoreShown")!.SceneObject.GetComponent<TextLabel>()!;
        // The source still reads "0 分" in English and after the switch; only the shown label
        // follows the language.
        Assert.Equal(("0 分", "0 points"), (score.Text, shown.Text));
        f.World.FindFirst<PreferencesPanel>(includeInactive: true)!.Choose(CN);
        f.Frames(1);
        Assert.Equal(("0 分", "0 分"), (score.Text, shown.Text));
        Assert.False(score.IsActiveAndEnabled);
    }

    private static List<string> VisibleTexts(GameWorld world)
    {
        world.UI.Layout();
        var labels = new List<TextLabel>();
        world.FindAll(labels);
        var texts = new List<string>();
        // The path in front keeps equal texts on different nodes apart, as in "Panel/Score = 0".
        foreach (var l in labels)
            if (l.IsActiveAndEnabled && l.Text.Length > 0 && l.Colour.A > 0f) texts.Add(PathOf(l.Node) + " = " + l.Text);
        // Ordinal order makes the lists comparable whatever order FindAll returned and whatever
        // the machine's culture.
        texts.Sort(StringComparer.Ordinal);
        return texts;
    }

    private static string PathOf(Node node) => node.Parent is { } p ? PathOf(p) + "/" + node.SceneObject.Name : node.SceneObject.Name;
}
