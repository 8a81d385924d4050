namespace Kaldris.SharedLogic.Runtime;

/// <summary>Process-wide switches of the shared logic.</summary>
public static class SharedLogicSettings
{
    /// <summary>The debug setting: the modules' debug commands act only while it is on.</summary>
    public static bool IsDebug { get; set; }
}
