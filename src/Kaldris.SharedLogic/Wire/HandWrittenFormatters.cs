using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Wire.Formatters;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire;

/// <summary>
/// The records whose layout holds a fixed element that no member carries. They keep their generated
/// formatters for other serializers, and the record chain asks this table first.
/// </summary>
internal static class HandWrittenFormatters
{
    /// <summary>The hand-written formatter of <typeparamref name="T"/>, or null.</summary>
    public static IMessagePackFormatter<T>? Find<T>()
    {
        var type = typeof(T);
        object? formatter = null;
        if (type == typeof(ProcessCommandsBatchRequest))
            formatter = new ProcessCommandsBatchRequestFormatter();
        else if (type == typeof(BattleResultsModule_RegisterResult))
            formatter = new BattleResultsModule_RegisterResultFormatter();
        else if (type == typeof(PremiumShopModule_ClaimItem))
            formatter = new PremiumShopModule_ClaimItemFormatter();
        return (IMessagePackFormatter<T>?)formatter;
    }
}
