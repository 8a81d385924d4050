namespace Kaldris.SharedLogic.ServerShared;

/// <summary>An array replaced by a larger one of exactly the asked size when needed; read <see cref="Array"/> again after growing.</summary>
public sealed class GrowingBuffer<T>
{
    private T[] _buffer;

    /// <summary>Starts with an array of exactly <paramref name="initialSize"/> elements.</summary>
    public GrowingBuffer(int initialSize) => _buffer = new T[initialSize];

    /// <summary>The current array.</summary>
    public T[] Array => _buffer;

    /// <summary>A view of part of the current array, without a copy.</summary>
    public ArraySegment<T> GetSegment(int offset, int size) => new(_buffer, offset, size);

    /// <summary>Grows the array to exactly <paramref name="size"/> elements when it is shorter, copying the old content when asked.</summary>
    public void EnsureSize(int size, bool copy)
    {
        if (_buffer.Length >= size)
        {
            return;
        }

        var grown = new T[size];
        if (copy)
        {
            System.Array.Copy(_buffer, grown, _buffer.Length);
        }

        _buffer = grown;
    }
}
