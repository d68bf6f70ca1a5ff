/// <summary>The activity a mission counts.</summary>
public enum MissionTarget
{
    /// <summary>Shooting the basketball.</summary>
    投篮 = 0,
    /// <summary>Archery.</summary>
    射箭 = 1,
    /// <summary>Whack-a-mole.</summary>
    打地鼠 = 2,
    /// <summary>Knocking things over.</summary>
    打翻 = 3,
}
