namespace Kaldris.SharedLogic.Runtime;

/// <summary>
/// Options of one shared logic. They belong to the instance, not the process, because a back end runs many
/// players side by side and a debug client may share its process with a loopback back end.
/// </summary>
public sealed class SharedLogicSettings
{
    /// <summary>The debug setting: the modules' debug commands act only while it is on.</summary>
    public bool IsDebug { get; set; }

    /// <summary>Share of a chest's opening time that premium players wait.</summary>
    public float ChestOpenTimeFactor { get; set; } = 0.8f;
}
