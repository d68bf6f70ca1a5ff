using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The privacy-policy consent dialog on its own canvas above the screens: an introduction, the three lists,
/// the full policy (shown by the host), leave and agree. A list opens in a scrolling sub-panel over the dialog.
/// The dialog starts shown until the player has agreed on some run; after that the scene starts without it.
/// </summary>
public static class PrivacyDialogPanel
{
    public const string ObjectName = "PrivacyPolicyDialog";
    public const int SortOrder = 80;

    private static readonly Colour Backdrop = new(0.02f, 0.03f, 0.05f, 0.82f);
    private static readonly Colour CardFace = new(0.1f, 0.12f, 0.17f, 0.98f);
    private static readonly Colour ListFace = new(0.06f, 0.07f, 0.1f, 1f);

    public static PrivacyPolicyDialog Build(GameWorld world)
    {
        var root = world.CreateObject(ObjectName);
        root.AddComponent<WidgetCanvas>().SortOrder = SortOrder;
        root.AddComponent<WidgetCanvasScaler>();
        var dialog = root.AddComponent<PrivacyPolicyDialog>();
        PrivacyLists.Fill(dialog, PrivacyLists.LanguageInForce(world), world);

        // Consent comes first: while the dialog is up nothing behind it takes a click or a key, and the cat waits.
        var back = WidgetKit.Place<WidgetGroup>(world, root.Node, "Backdrop", WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        back.FillParent();
        back.Background = Backdrop;
        back.ReceivesPointer = true;
        back.Modal = true;

        var card = WidgetKit.Place<WidgetGroup>(world, root.Node, "Card", WidgetKit.Centre, Vector2.Zero, new Vector2(760f, 560f));
        card.Background = CardFace;
        Node c = card.Node;
        WidgetKit.Label(world, c, "Title", "privacy.title", WidgetKit.Top, new Vector2(0f, -28f), new Vector2(680f, 50f), 38f);
        var intro = WidgetKit.Label(world, c, "Intro", "privacy.intro", WidgetKit.Top, new Vector2(0f, -92f), new Vector2(660f, 80f), 22f);
        intro.Wrap = true;

        Vector2 listSize = new(480f, 54f);
        WidgetKit.Button(world, c, "ThirdPartyButton", "privacy.thirdparty", WidgetKit.Top, new Vector2(0f, -190f), listSize,
            () => OpenList(dialog, PrivacyPolicyDialog.ShowContent.第三方));
        WidgetKit.Button(world, c, "CollectionButton", "privacy.collection", WidgetKit.Top, new Vector2(0f, -254f), listSize,
            () => OpenList(dialog, PrivacyPolicyDialog.ShowContent.个人信息搜集));
        WidgetKit.Button(world, c, "PermissionsButton", "privacy.permissions", WidgetKit.Top, new Vector2(0f, -318f), listSize,
            () => OpenList(dialog, PrivacyPolicyDialog.ShowContent.权限清单));
        WidgetKit.Button(world, c, "PolicyButton", "privacy.policy", WidgetKit.Top, new Vector2(0f, -384f), listSize, dialog.showPP,
            new Colour(0.16f, 0.3f, 0.42f, 0.95f), 22f);

        WidgetKit.Button(world, c, "LeaveButton", "privacy.leave", WidgetKit.BottomLeft, new Vector2(60f, 34f), new Vector2(260f, 64f), dialog.onExit);
        var agree = WidgetKit.Button(world, c, "AgreeButton", "privacy.agree", WidgetKit.BottomRight, new Vector2(-60f, 34f), new Vector2(300f, 64f), dialog.onEnter,
            WidgetKit.AccentFace, 28f);
        // Consent has no way back: Escape leaves it open.
        WidgetKit.Navigable(card.SceneObject, first: agree);

        dialog.view = BuildListView(world, c, out dialog.content);
        if (PrivacyPolicyDialog.HasAgreed(world.Settings)) root.SetActive(false);
        return dialog;
    }

    /// <summary>Shows one list in the sub-panel, from its top, under its name.</summary>
    public static void OpenList(PrivacyPolicyDialog dialog, PrivacyPolicyDialog.ShowContent list)
    {
        // Runs before the null check, so the component is told of the list even when there is no
        // view to show it in.
        dialog.ShowInfo(list);
        var view = dialog.view;
        if (view is null) return;
        view.SetActive(true);
        // The three lists share this scroll view, so the position left by the previous one has to
        // be cleared.
        view.GetComponentInDescendants<ScrollViewWidget>()?.ScrollToTop();
        var title = view.GetComponent<ListTitle>();
        if (title?.Label != null) title.Label.Text = LocalizationManager.Instance.GetLocal(list switch
        {
            PrivacyPolicyDialog.ShowContent.第三方 => "privacy.thirdparty",
            PrivacyPolicyDialog.ShowContent.个人信息搜集 => "privacy.collection",
            _ => "privacy.permissions",
        });
    }

    /// <summary>Where the list view shows the name of the list open in it.</summary>
    private sealed class ListTitle : Component
    {
        /// <summary>
        /// Set by BuildListView on the view's own object, so OpenList reaches the title without
        /// searching for a node by name.
        /// </summary>
        public TextLabel? Label;
    }

    private static SceneObject BuildListView(GameWorld world, Node card, out TextWidget content)
    {
        var view = WidgetKit.Place<WidgetGroup>(world, card, "ListView", WidgetKit.Centre, Vector2.Zero, Vector2.Zero);
        view.FillParent();
        view.Background = CardFace;
        view.ReceivesPointer = true;
        var title = WidgetKit.Place<TextLabel>(world, view.Node, "ListTitle", WidgetKit.Top, new Vector2(0f, -20f), new Vector2(700f, 44f));
        title.FontSize = 30f;
        title.Colour = WidgetKit.Ink;
        title.Alignment = TextAlignment.Center;
        title.ReceivesPointer = false;
        view.SceneObject.AddComponent<ListTitle>().Label = title;
        var scroll = WidgetKit.Place<ScrollViewWidget>(world, view.Node, "ListScroll", WidgetKit.Top, new Vector2(0f, -72f), new Vector2(700f, 380f));
        scroll.Background = ListFace;
        var text = WidgetKit.Place<TextLabel>(world, scroll.Node, "ListText", WidgetKit.TopLeft, new Vector2(16f, -12f), new Vector2(668f, 360f));
        text.FontSize = 22f;
        text.Colour = WidgetKit.Ink;
        text.Wrap = true;
        text.FitHeight = true;
        text.ReceivesPointer = false;
        scroll.Content = text;
        scroll.SceneObject.AddComponent<WheelScroll>();
        var viewObject = view.SceneObject;
        var back = WidgetKit.Button(world, view.Node, "BackButton", "privacy.back", WidgetKit.Bottom, new Vector2(0f, 26f), new Vector2(220f, 58f), () => viewObject.SetActive(false));
        WidgetKit.Navigable(viewObject, back);
        content = text;
        return viewObject;
    }
}
