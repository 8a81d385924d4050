using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// A value kept once per world, read and written through the world of the running game (<see cref="GameWorld.Current"/>).
/// It lets a member that the game reaches by a static name, such as a component's published instance, belong to
/// one game, so that two games in one process never see each other's; outside any world it reads as the default.
/// </summary>
public sealed class PerWorld<T>
{
    private readonly ConditionalWeakTable<GameWorld, Box> _values = new();

    /// <summary>The value of the current world; setting it outside a world does nothing.</summary>
    public T? Value
    {
        get => GameWorld.Current is { } world && _values.TryGetValue(world, out var box) ? box.Value : default;
        set
        {
            if (GameWorld.Current is { } world)
            {
                _values.AddOrUpdate(world, new Box(value));
            }
        }
    }

    /// <summary>The value kept for a given world.</summary>
    public T? Of(GameWorld world) => _values.TryGetValue(world, out var box) ? box.Value : default;

    private sealed class Box(T? value)
    {
        public T? Value { get; } = value;
    }
}
