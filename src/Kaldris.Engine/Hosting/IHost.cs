namespace Kaldris.Engine.Hosting;

/// <summary>Something that runs a world's frames: a window or the headless stepper.</summary>
public interface IHost : IDisposable
{
    /// <summary>The world the host runs.</summary>
    GameWorld World { get; }
}
