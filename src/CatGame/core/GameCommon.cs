namespace BaseProject;

// placeholder until the owner's version lands
public static class GameCommon
{
    public static int BaseAniLayer = 0;
    public static int LowerBodyAniLayer = 1;
    public static int UpBodyAniLayer = 2;
    public static string Dodge_FontAniName = "Dodge_Font";
    public static string Dodge_BackAniName = "Dodge_Back";
    public static string Dodge_LeftAniName = "Dodge_Left";
    public static string Dodge_LeftUpAniName = "Dodge_LeftUp";
    public static string Dodge_LeftDownAniName = "Dodge_LeftDown";
    public static string Dodge_RightAniName = "Dodge_Right";
    public static string Dodge_RightUpAniName = "Dodge_RightUp";
    public static string Dodge_RightDownAniName = "Dodge_RightDown";
    public static string EmptyLayerAniName = "Empty";
    public static string LocomotionAniName = "Locomotion";
}
