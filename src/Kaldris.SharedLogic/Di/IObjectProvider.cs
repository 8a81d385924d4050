namespace Kaldris.SharedLogic.Di;

/// <summary>A typed provider of one registration.</summary>
public interface IObjectProvider<out T>
{
    /// <summary>Gives the object for a key; <paramref name="container"/> is the container whose table held this provider.</summary>
    T? GetObject(Container container);
}
