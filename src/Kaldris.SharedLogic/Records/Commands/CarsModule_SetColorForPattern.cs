using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>CarsModule.SetColorForPattern</c>.</summary>
[MessagePackObject]
public sealed class CarsModule_SetColorForPattern
{
    /// <summary>The <c>carId</c> argument.</summary>
    [Key(1)] public string? carId { get; set; }

    /// <summary>The <c>patternId</c> argument.</summary>
    [Key(2)] public string? patternId { get; set; }

    /// <summary>The <c>paintId</c> argument.</summary>
    [Key(3)] public string? paintId { get; set; }

    /// <summary>The <c>isPremium</c> argument.</summary>
    [Key(4)] public bool isPremium { get; set; }
}
