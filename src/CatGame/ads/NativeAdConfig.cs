/// <summary>How the host wants its native ad panel laid out: the close button and whether it is a test ad.</summary>
public class NativeAdConfig
{
    public bool closeBgBtn;
    public bool isTest;
    public bool isTextBtn;
    public int closeBtnWidth;
    public int closeBtnHeight;
    public int closePosX;
    public int closePosY;
}
