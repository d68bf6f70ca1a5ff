using System.Numerics;
using CatGame.Engine;

/// <summary>
/// The full-screen viewer of the three information lists of the privacy policy: personal information collected,
/// personal information shared with third parties, and permissions. Opened by <see cref="InfoLink"/>.
/// </summary>
public class ShowInfo : MonoSingleton<ShowInfo>
{
    public const string PersonalId = "个人信息收集";
    public const string ThirdPartyId = "第三方共享个人信息清单";
    public const string PermissionsId = "权限清单";

    public SceneObject? root;
    public ScrollViewWidget? _Scroll;
    public TextLabel? title;
    public TextWidget? _text;

    /// <summary>The three lists' texts (text assets of the scene, in the language shown).</summary>
    public string 个人信息清单 = "";
    public string 第三方信息清单 = "";
    public string 权限清单 = "";

    /// <summary>The titles shown for the three lists, in the order personal, third party, permissions; the identifiers unless the scene gives them in the language shown.</summary>
    public string[] titles = [PersonalId, ThirdPartyId, PermissionsId];

    protected override void OnCreate()
    {
        _text = _Scroll?.SceneObject.GetComponentInDescendants<TextWidget>();
        root?.SetActive(false);
    }

    public void SetInfoAndSetActive(string? id, bool isActive)
    {
        int list = id switch
        {
            PersonalId => 0,
            ThirdPartyId => 1,
            PermissionsId => 2,
            _ => -1,
        };
        if (list >= 0)
        {
            if (_text is not null) _text.Text = list == 0 ? 个人信息清单 : list == 1 ? 第三方信息清单 : 权限清单;
            if (title is not null) title.Text = list < titles.Length ? titles[list] : id!;
        }
        if (_Scroll is not null) _Scroll.NormalizedPosition = new Vector2(0f, 1f);
        root?.SetActive(isActive);
    }
}
