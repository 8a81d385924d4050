using MessagePack;

namespace Kaldris.SharedLogic.Records.Profile;

/// <summary>A module name with its serialized state.</summary>
[MessagePackObject]
public sealed class ModuleData
{
    /// <summary>Class name of the module.</summary>
    [Key(0)] public string? ModuleName { get; set; }

    /// <summary>The module's serialized state.</summary>
    [Key(1)] public byte[]? Data { get; set; }
}
