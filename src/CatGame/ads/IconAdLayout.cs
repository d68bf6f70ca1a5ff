/// <summary>Where the host places its icon ads: a layout type and the counts across and down.</summary>
public class IconAdLayout
{
    public int type;
    public string horizontal = "";
    public string vertical = "";
    public int horizontal_num;
    public int vertical_num;
}
