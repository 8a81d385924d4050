namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>A broken record of the legacy command log.</summary>
public sealed class CommandLogException(CommandLogException.ExceptionType type, string message) : Exception(message)
{
    public enum ExceptionType
    {
        WrongCRC = 0,
    }

    public ExceptionType Type { get; } = type;
}
