using System.Runtime.CompilerServices;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Tweens;

/// <summary>Runs a world's tweens once a frame, after the per-frame calls, on game time or real time.</summary>
public sealed class TweenSystem : IEngineSystem
{
    private static readonly ConditionalWeakTable<GameWorld, TweenSystem> Systems = new();

    private TweenSystem()
    {
        // A tween bound to a destroyed engine object dies with it.
        Manager.IsTargetGone = static target => target is EngineObject engineObject && engineObject == null;
    }

    public TweenManager Manager { get; } = new();

    /// <summary>The tween manager of a world, hooked into its frame on first use.</summary>
    public static TweenManager Of(GameWorld world) => Systems.GetValue(world, static w =>
    {
        var system = new TweenSystem();
        w.AddSystem(system);
        return system;
    }).Manager;

    public void Run(GameWorld world, FramePoint point)
    {
        if (point == FramePoint.AfterFrame) Manager.Update(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
    }
}
