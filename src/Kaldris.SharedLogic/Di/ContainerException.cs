namespace Kaldris.SharedLogic.Di;

/// <summary>A failure of the dependency-injection container.</summary>
public sealed class ContainerException : Exception
{
    /// <summary>Creates the exception without a message.</summary>
    public ContainerException()
    {
    }

    /// <summary>Creates the exception with a message.</summary>
    public ContainerException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and its cause.</summary>
    public ContainerException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
