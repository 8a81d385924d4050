using MessagePack;

namespace Kaldris.SharedLogic.Modules.Samples;

/// <summary>Stored state of the sample module.</summary>
[MessagePackObject]
public sealed class MyTestModuleState
{
    /// <summary>Soft currency.</summary>
    [Key(0)] public int Ingame { get; set; }

    /// <summary>Hard currency.</summary>
    [Key(1)] public int Real { get; set; }

    /// <summary>Name.</summary>
    [Key(2)] public string? PlayerName { get; set; }
}
