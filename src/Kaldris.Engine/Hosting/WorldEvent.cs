using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// The handlers of an event that the game raises under a static name, kept per world like <see cref="PerWorld{T}"/>:
/// a handler added inside a world (a component of the game) hears that world alone. A handler added outside any
/// world (code that launches games, such as a test before its game starts) belongs to that flow of execution and
/// hears every world the flow runs, never one that another flow runs beside it.
/// </summary>
public sealed class WorldEvent<T>
    where T : Delegate
{
    private readonly ConditionalWeakTable<GameWorld, StrongBox<T?>> _worlds = new();
    private readonly AsyncLocal<T?> _flow = new();

    /// <summary>The handlers that an event raised now reaches: the current world's, then the flow's.</summary>
    public T? Handlers
    {
        get
        {
            var flow = _flow.Value;
            if (GameWorld.Current is not { } world || !_worlds.TryGetValue(world, out var box) || box.Value is null)
            {
                return flow;
            }

            return flow is null ? box.Value : (T?)Delegate.Combine(box.Value, flow);
        }
    }

    /// <summary>Adds a handler to the current world, or to the flow outside any world.</summary>
    public void Add(T? handler)
    {
        if (GameWorld.Current is { } world)
        {
            var box = _worlds.GetValue(world, _ => new StrongBox<T?>());
            lock (box)
            {
                box.Value = (T?)Delegate.Combine(box.Value, handler);
            }
        }
        else
        {
            _flow.Value = (T?)Delegate.Combine(_flow.Value, handler);
        }
    }

    /// <summary>Removes a handler from the current world, and from the flow (where one added outside any world is).</summary>
    public void Remove(T? handler)
    {
        if (GameWorld.Current is { } world && _worlds.TryGetValue(world, out var box))
        {
            lock (box)
            {
                box.Value = (T?)Delegate.Remove(box.Value, handler);
            }
        }

        if (_flow.Value is { } flow)
        {
            _flow.Value = (T?)Delegate.Remove(flow, handler);
        }
    }
}
