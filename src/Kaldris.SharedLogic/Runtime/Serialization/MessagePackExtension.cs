using MessagePack;

namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>Deep copies of records, always through MessagePack whatever the facade's mode.</summary>
public static class MessagePackExtension
{
    /// <summary>An equal record that shares no object with the original.</summary>
    public static T Clone<T>(this T record) =>
        MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(record, MessagePackSerializer.DefaultOptions), MessagePackSerializer.DefaultOptions);
}
