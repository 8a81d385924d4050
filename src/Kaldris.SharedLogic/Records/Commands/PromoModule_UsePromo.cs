using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>PromoModule.UsePromo</c>.</summary>
[MessagePackObject]
public sealed class PromoModule_UsePromo
{
    /// <summary>The <c>promocode</c> argument.</summary>
    [Key(1)] public string? promocode { get; set; }

    /// <summary>The <c>function</c> argument.</summary>
    [Key(2)] public string? function { get; set; }

    /// <summary>The <c>parameter</c> argument.</summary>
    [Key(3)] public string? parameter { get; set; }
}
