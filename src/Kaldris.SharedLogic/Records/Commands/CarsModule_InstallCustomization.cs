using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.InstallCustomization</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_InstallCustomization
{
    /// <summary>The <c>carId</c> argument.</summary>
    [Key(1)] public string? carId { get; set; }

    /// <summary>The <c>itemId</c> argument.</summary>
    [Key(2)] public string? itemId { get; set; }

    /// <summary>The <c>colorId</c> argument.</summary>
    [Key(3)] public string? colorId { get; set; }

    /// <summary>The <c>isPremium</c> argument.</summary>
    [Key(4)] public bool isPremium { get; set; }
}
