namespace Kaldris.SharedLogic.Di;

/// <summary>The untyped provider form that the container's table stores.</summary>
public interface IProviderWrapper
{
    /// <summary>Gives the object for a key; <paramref name="container"/> is the container whose table held this provider.</summary>
    object? GetObject(Container container);
}
