/*
 * Converts the battle-result command to and from a four-element MessagePack array in which only
 * elements 1 and 2 carry members. Serialize puts out the constants itself and Deserialize goes by
 * position, so an index changed in one must change in the other. HandWrittenFormatters gives this
 * class to the record chain ahead of the generated formatter.
 */
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire.Formatters;

/// <summary>Writes the battle-result command with its fixed true element after the arguments.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class BattleResultsModule_RegisterResultFormatter : IMessagePackFormatter<BattleResultsModule_RegisterResult?>
{
    /// <summary>Writes [nil, battleResult, isPremium, true], or nil.</summary>
    public void Serialize(ref MessagePackWriter writer, BattleResultsModule_RegisterResult? value, MessagePackSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNil();
            return;
        }

        // The count must match the four writes below, or whatever reads the bytes loses its place.
        writer.WriteArrayHeader(4);
        writer.WriteNil();
        RecordReading.Member(ref writer, value.battleResult, options);
        writer.Write(value.isPremium);
        writer.Write(true);
    }

    /// <summary>Reads elements 1 and 2; the fixed element and anything after it are skipped.</summary>
    public BattleResultsModule_RegisterResult? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (!RecordReading.TryBegin(ref reader, options, out var length))
            return null;
        BattleResult? battleResult = null;
        var isPremium = false;
        // A short array leaves the defaults standing: length 2 gives the battle result with
        // isPremium false.
        for (var i = 0; i < length; i++)
        {
            switch (i)
            {
                case 1:
                    battleResult = RecordReading.Member<BattleResult?>(ref reader, options);
                    break;
                case 2:
                    isPremium = reader.ReadBoolean();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        RecordReading.End(ref reader);
        return new BattleResultsModule_RegisterResult { battleResult = battleResult, isPremium = isPremium };
    }
}
