namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>
/// The one switch that decides the format of everything the shared logic stores and sends: MessagePack by
/// default, indented JSON text as a debugging aid. The mode is settled at start-up, before any record is written.
/// </summary>
public sealed class Serializer
{
    /// <summary>The current serializer.</summary>
    public static ISerializer Implementation { get; private set; } = new BinaryMessagePackSerializer();

    /// <summary>Whether the facade is in JSON text mode.</summary>
    public static bool IsTextMode => Implementation is TextSorrelJsonSerializer;

    /// <summary>The bytes of a value in the current mode.</summary>
    public static byte[] Serialize<T>(T obj) => Implementation.Serialize(obj);

    /// <summary>A value read from bytes in the current mode.</summary>
    public static T Deserialize<T>(byte[] bytes) => Implementation.Deserialize<T>(bytes);

    /// <summary>A value of a run-time type read from bytes in the current mode.</summary>
    public static object? Deserialize(Type type, byte[] bytes) => Implementation.Deserialize(type, bytes);

    /// <summary>
    /// Switches to MessagePack; a MessagePack serializer already in place (a host's own resolver chain) is kept,
    /// so that a game started in a process that settled its serializer first does not replace it.
    /// </summary>
    public static void SetBinaryMode()
    {
        if (Implementation is not BinaryMessagePackSerializer)
        {
            Implementation = new BinaryMessagePackSerializer();
        }
    }

    /// <summary>Installs a given serializer (hosts and tests that need their own resolver chain).</summary>
    public static void Use(ISerializer implementation) => Implementation = implementation;

    /// <summary>Switches to indented JSON text.</summary>
    public static void SetTextMode() => Implementation = new TextSorrelJsonSerializer();
}
