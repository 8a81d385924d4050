namespace Kaldris.SharedLogic.Wire;

/// <summary>Bytes that do not read as the record asked for, or a value that cannot be written.</summary>
public sealed class RecordFormatException : Exception
{
    /// <summary>Creates the failure with the text of its first cause.</summary>
    public RecordFormatException(string message, Exception? inner)
        : base(message, inner)
    {
    }
}
