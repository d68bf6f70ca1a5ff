using System.Numerics;
using CatGame.Engine;

namespace BaseProject;

/// <summary>
/// Values shared by the whole character framework (layer masks, animator layers, shared state names, limits)
/// and the direction and space queries around a character. The fields are set once, when the type is first
/// used, and nothing changes them afterwards.
/// </summary>
public static partial class GameCommon
{
    // Physics layer masks, one layer each.
    public static int CharacterLayer = 1 << 9;
    public static int TerrainLayer = 1 << 0;
    public static int BackStabLayer = 1 << 12;
    public static int ExecuteLayer = 1 << 16;
    public static int CriticalHitLayer = 1 << 14;
    public static int GetDamageLayer = 1 << 13;
    public static int UILayer = 1 << 5;
    public static int InteractionLayer = 1 << 7;

    /// <summary>The tag of the player's object: what the ship attacks, the respawn puts back and the hunt's items count.</summary>
    public const string PlayerTag = "Player";

    // Animator layers.
    public static int BaseAniLayer = 0;
    public static int LowerBodyAniLayer = 1;
    public static int UpBodyAniLayer = 2;
    public static int OverriderAniLayer = 0;

    // Shared animator state names.
    public static string ExecuteAniName = "处决";
    public static string BeParryAniName = "破防";
    public static string BackExecutionAniName = "背后处决";
    public static string BeExecutionAniName = "承受处决";
    public static string BeBackExecutionAniName = "承受背后处决";
    public static string StartDefenseAniName = "防御开始";
    public static string DefenseRevengeAniName = "防御中反击";
    public static string DefenseAcceptAttackAniName = "防御中受到攻击";
    public static string Dodge_FontAniName = "Dodge_Font";
    public static string Dodge_BackAniName = "Dodge_Back";
    public static string Dodge_LeftAniName = "Dodge_Left";
    public static string Dodge_LeftUpAniName = "Dodge_LeftUp";
    public static string Dodge_LeftDownAniName = "Dodge_LeftDown";
    public static string Dodge_RightAniName = "Dodge_Right";
    public static string Dodge_RightUpAniName = "Dodge_RightUp";
    public static string Dodge_RightDownAniName = "Dodge_RightDown";
    public static string PrepareFightBackAniName = "反击预备";
    public static string StartFightBackAniName = "反击开始";
    /// <summary>The idle state of every upper layer; playing it ends what the layer played.</summary>
    public static string EmptyLayerAniName = "Empty";
    /// <summary>The movement blend state of the base layer.</summary>
    public static string LocomotionAniName = "Locomotion";

    public static int PlayerID = 0;
    public static float MaxDesire = 100f;
    public static int MaxItemLevel = 10;
    public static int MaxWUXINGPropLevel = 100;
    public static Vector3 ZeroVector3 = Vector3.Zero;
    public static Quaternion ZeroQuaternion = Quaternion.Identity;
    /// <summary>A movement amount at or below this counts as no movement.</summary>
    public static float InputDeadZone = 0.001f;
    /// <summary>Seconds of damage cool-down.</summary>
    public static float GetDamaagerCD = 0.5f;
}
