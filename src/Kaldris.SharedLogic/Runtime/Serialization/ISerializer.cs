namespace Kaldris.SharedLogic.Runtime.Serialization;

/// <summary>Turns records into bytes and back in one format.</summary>
public interface ISerializer
{
    /// <summary>The bytes of <paramref name="obj"/> written as the declared type <typeparamref name="T"/>.</summary>
    byte[] Serialize<T>(T obj);

    /// <summary>The value of type <typeparamref name="T"/> read from the bytes.</summary>
    T Deserialize<T>(byte[] bytes);

    /// <summary>The value of a type known only at run time read from the bytes.</summary>
    object? Deserialize(Type type, byte[] bytes);
}
