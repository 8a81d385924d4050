using Kaldris.SharedLogic.Di;

namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>
/// The one switch that decides the format of everything the shared logic stores and sends: MessagePack by
/// default, indented JSON text as a debugging aid. A host settles the process's serializer at start-up, before any
/// record is written; a game's switch to text or back is its own, so that it never changes another game's format.
/// </summary>
public sealed class Serializer
{
    private static ISerializer _processDefault = new BinaryMessagePackSerializer();

    /// <summary>The running game's serializer, else the one the host settled.</summary>
    public static ISerializer Implementation
    {
        get => SharedScope.Current.Serializer ?? _processDefault;
        private set => SharedScope.SetSerializer(value);
    }

    /// <summary>Whether the facade is in JSON text mode.</summary>
    public static bool IsTextMode => Implementation is TextSorrelJsonSerializer;

    /// <summary>The bytes of a value in the current mode.</summary>
    public static byte[] Serialize<T>(T obj) => Implementation.Serialize(obj);

    /// <summary>A value read from bytes in the current mode.</summary>
    public static T Deserialize<T>(byte[] bytes) => Implementation.Deserialize<T>(bytes);

    /// <summary>A value of a run-time type read from bytes in the current mode.</summary>
    public static object? Deserialize(Type type, byte[] bytes) => Implementation.Deserialize(type, bytes);

    /// <summary>
    /// Switches the running game to MessagePack; a MessagePack serializer the host settled (its own resolver chain) is
    /// kept, so that a game started in a process that settled its serializer first does not replace it.
    /// </summary>
    public static void SetBinaryMode()
    {
        if (Implementation is not BinaryMessagePackSerializer)
        {
            Implementation = _processDefault as BinaryMessagePackSerializer ?? new BinaryMessagePackSerializer();
        }
    }

    /// <summary>Settles the process's serializer (hosts and tests that need their own resolver chain), at start-up.</summary>
    public static void Use(ISerializer implementation) => _processDefault = implementation;

    /// <summary>Switches to indented JSON text.</summary>
    public static void SetTextMode() => Implementation = new TextSorrelJsonSerializer();
}
