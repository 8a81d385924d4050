using Kaldris.SharedLogic.Records.Backend;
using MessagePack;
using MessagePack.Formatters;

namespace Kaldris.SharedLogic.Wire.Formatters;

/// <summary>Writes the command-batch sub-request with its two reserved slots and the fixed true at its end.</summary>
[ExcludeFormatterFromSourceGeneratedResolver]
public sealed class ProcessCommandsBatchRequestFormatter : IMessagePackFormatter<ProcessCommandsBatchRequest?>
{
    /// <summary>Writes [nil, nil, hashCode, CommandCount, IsEditor, true], or nil.</summary>
    public void Serialize(ref MessagePackWriter writer, ProcessCommandsBatchRequest? value, MessagePackSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNil();
            return;
        }

        writer.WriteArrayHeader(6);
        writer.WriteNil();
        writer.WriteNil();
        writer.Write(value.hashCode);
        writer.Write(value.CommandCount);
        writer.Write(value.IsEditor);
        writer.Write(true);
    }

    /// <summary>Reads elements 2 to 4; the reserved slots, the fixed element and anything after are skipped.</summary>
    public ProcessCommandsBatchRequest? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (!RecordReading.TryBegin(ref reader, options, out var length))
            return null;
        int hashCode = 0, commandCount = 0;
        var isEditor = false;
        for (var i = 0; i < length; i++)
        {
            switch (i)
            {
                case 2:
                    hashCode = reader.ReadInt32();
                    break;
                case 3:
                    commandCount = reader.ReadInt32();
                    break;
                case 4:
                    isEditor = reader.ReadBoolean();
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        RecordReading.End(ref reader);
        return new ProcessCommandsBatchRequest { hashCode = hashCode, CommandCount = commandCount, IsEditor = isEditor };
    }
}
