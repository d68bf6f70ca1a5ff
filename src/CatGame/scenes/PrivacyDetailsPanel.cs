/*
 * Build lays out the panel once, hidden, and returns its PrivacyDetails component, which holds the
 * text label, the scroll view and the panel object. A caller keeps that component and passes it to
 * Open each time the panel is to be shown. Open writes the text anew on each call, so a language
 * change is picked up at the next opening, not while the panel is up.
 */
using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The privacy details panel the menus open: what the game keeps and shares (the three lists, in the language in
/// force) in a scrolling text, a button to the host's full policy, and a way back.
/// </summary>
public static class PrivacyDetailsPanel
{
    private static readonly Colour Face = new(0.1f, 0.12f, 0.17f, 0.98f);

    public static PrivacyDetails Build(GameWorld world, Node screen)
    {
        var view = WidgetKit.Place<WidgetGroup>(world, screen, "PrivacyDetails", WidgetKit.Centre, Vector2.Zero, new Vector2(820f, 560f));
        view.Background = Face;
        view.ReceivesPointer = true;
        var details = view.SceneObject.AddComponent<PrivacyDetails>();
        details.View = view.SceneObject;
        WidgetKit.Label(world, view.Node, "PrivacyDetailsTitle", "privacy.details", WidgetKit.Top, new Vector2(0f, -20f), new Vector2(760f, 48f), 32f);

        var scroll = WidgetKit.Place<ScrollViewWidget>(world, view.Node, "PrivacyDetailsScroll", WidgetKit.Top, new Vector2(0f, -80f), new Vector2(760f, 380f));
        scroll.Background = new Colour(0.06f, 0.07f, 0.1f, 1f);
        scroll.SceneObject.AddComponent<WheelScroll>();
        // The width of 728 is the scroll view's 760 less a margin of 16 on each side. Lines wrap
        // at that width and the height follows the text, so 360 is only a starting value.
        var text = WidgetKit.Place<TextLabel>(world, scroll.Node, "PrivacyDetailsText", WidgetKit.TopLeft, new Vector2(16f, -12f), new Vector2(728f, 360f));
        text.FontSize = 20f;
        text.Colour = WidgetKit.Ink;
        text.Wrap = true;
        text.FitHeight = true;
        text.ReceivesPointer = false;
        scroll.Content = text;
        details.contetText = text;
        details.scrollView = scroll;

        WidgetKit.Button(world, view.Node, "PrivacyDetailsPolicy", "privacy.policy", WidgetKit.BottomLeft, new Vector2(30f, 26f), new Vector2(420f, 56f), details.show,
            new Colour(0.16f, 0.3f, 0.42f, 0.95f), 22f);
        var back = WidgetKit.Button(world, view.Node, "PrivacyDetailsBack", "privacy.back", WidgetKit.BottomRight, new Vector2(-30f, 26f), new Vector2(200f, 56f), details.hide);
        WidgetKit.Navigable(view.SceneObject, back);
        view.SceneObject.SetActive(false);
        return details;
    }

    /// <summary>Shows the panel from its top, with the three lists in the language in force now.</summary>
    public static void Open(PrivacyDetails details)
    {
        var world = details.World;
        var language = PrivacyLists.LanguageInForce(world);
        var local = LocalizationManager.Instance;
        // The label, the scroll view and the panel are each checked separately, so a missing one
        // skips its own step and the others still run.
        if (details.contetText != null)
        {
            // Each list is a localised heading, a line break and the file's text, with a blank
            // line between lists and none after the last.
            details.contetText.Text = local.GetLocal("privacy.collection") + "\n" + PrivacyLists.Read(PrivacyLists.CollectionFile, language, world) + "\n\n"
                + local.GetLocal("privacy.thirdparty") + "\n" + PrivacyLists.Read(PrivacyLists.ThirdPartyFile, language, world) + "\n\n"
                + local.GetLocal("privacy.permissions") + "\n" + PrivacyLists.Read(PrivacyLists.PermissionsFile, language, world);
        }
        // The same panel is reused, so the position left by the last reading is reset before it is
        // shown.
        details.scrollView?.ScrollToTop();
        details.View?.SetActive(true);
    }
}
