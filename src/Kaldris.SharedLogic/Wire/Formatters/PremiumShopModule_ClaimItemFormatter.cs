/*
 * Maps the store-claim command to a three-element MessagePack array whose only data is skuId at
 * index 1, which Deserialize finds by position; HandWrittenFormatters offers this class before the
 * generated formatter.
 */
using Kaldris.SharedLogic.Records.Commands;
using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire.Formatters;

/// <summary>Writes the store-claim command with its fixed nil element after the argument.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class PremiumShopModule_ClaimItemFormatter : IMessagePackFormatter<PremiumShopModule_ClaimItem?>
{
    /// <summary>Writes [nil, skuId, nil], or nil.</summary>
    public void Serialize(ref MessagePackWriter writer, PremiumShopModule_ClaimItem? value, MessagePackSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(3);
        writer.WriteNil();
        writer.Write(value.skuId);
        writer.WriteNil();
    }

    /// <summary>Reads element 1; everything else is skipped.</summary>
    public PremiumShopModule_ClaimItem? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (!RecordReading.TryBegin(ref reader, options, out var length))
            return null;
        string? skuId = null;
        // Each element is consumed, wanted or not, so that the reader ends just past the record.
        // With length 1 only the leading nil is skipped and skuId stays null.
        for (var i = 0; i < length; i++)
        {
            if (i == 1)
                skuId = reader.ReadString();
            else
                reader.Skip();
        }

        RecordReading.End(ref reader);
        return new PremiumShopModule_ClaimItem { skuId = skuId };
    }
}
