namespace Kaldris.Protocol.Rooms;

/// <summary>
/// The process-wide table of custom types that room values may carry, each under a one-byte code. The room
/// server never needs them: it passes a custom value on as its code and bytes.
/// </summary>
public static class RelayCustomTypes
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, (byte Code, Func<object, byte[]> Write)> ByType = [];
    private static readonly Dictionary<byte, Func<byte[], object>> ByCode = [];

    /// <summary>Registers a type under a code with its writer and reader; registering again replaces both.</summary>
    public static void Register<T>(byte code, Func<T, byte[]> write, Func<byte[], T> read)
        where T : class
    {
        lock (Gate)
        {
            ByType[typeof(T)] = (code, value => write((T)value));
            ByCode[code] = bytes => read(bytes);
        }
    }

    internal static bool TryWrite(object value, out byte code, out byte[] bytes)
    {
        lock (Gate)
        {
            if (ByType.TryGetValue(value.GetType(), out var entry))
            {
                code = entry.Code;
                bytes = entry.Write(value);
                return true;
            }
        }

        code = 0;
        bytes = [];
        return false;
    }

    internal static object Read(byte code, byte[] bytes)
    {
        Func<byte[], object>? read;
        lock (Gate)
        {
            ByCode.TryGetValue(code, out read);
        }

        return read is null ? new RawCustomValue(code, bytes) : read(bytes);
    }
}
