namespace Kaldris.Engine.Hosting;

/// <summary>A part of the engine that the frame loop calls at fixed points of every frame.</summary>
public interface IEngineSystem
{
    /// <summary>Called at each point of the frame in order.</summary>
    void Run(GameWorld world, FramePoint point);
}
