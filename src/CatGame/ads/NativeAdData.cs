/// <summary>The host's native advertisements, as its JSON sends them (field names are the JSON keys).</summary>
public class NativeAdData
{
    public List<NativeAdItem> adList = new();
    public int code;
    public NativeAdConfig config = new();
    public IconAdLayout icon = new();
}
