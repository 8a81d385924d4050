using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// A value kept once per world, read and written through the world of the running game (<see cref="GameWorld.Current"/>).
/// It lets a member that the game reaches by a static name, such as a component's published instance or a match's
/// roster, belong to one game, so that two games in one process never see each other's and a new game starts fresh.
/// Made without a starting value it reads as the default outside any world and ignores writes there; made with one,
/// each world starts from its own fresh value, and code that runs outside any world has one more fresh value per
/// flow of execution, so that two such flows (tests side by side) do not share it either.
/// </summary>
public sealed class PerWorld<T>
{
    private readonly ConditionalWeakTable<GameWorld, Box> _values = new();
    private readonly Func<T>? _initial;
    private readonly AsyncLocal<Box?>? _outside;

    /// <summary>A value that reads as the default until a world sets it.</summary>
    public PerWorld()
    {
    }

    /// <summary>A value that each world starts from a fresh <paramref name="initial"/>.</summary>
    public PerWorld(Func<T> initial)
    {
        _initial = initial;
        _outside = new AsyncLocal<Box?>();
    }

    /// <summary>The value of the current world.</summary>
    public T? Value
    {
        get => BoxOf(GameWorld.Current) is { } box ? box.Value : default;
        set
        {
            if (BoxOf(GameWorld.Current) is { } box)
            {
                box.Value = value;
            }
            else if (GameWorld.Current is { } world)
            {
                _values.AddOrUpdate(world, new Box(value));
            }
        }
    }

    /// <summary>The value kept for a given world.</summary>
    public T? Of(GameWorld world) => BoxOf(world) is { } box ? box.Value : default;

    /// <summary>Sets the value kept for a given world, whichever world is current.</summary>
    public void Set(GameWorld world, T? value)
    {
        if (BoxOf(world) is { } box)
        {
            box.Value = value;
        }
        else
        {
            _values.AddOrUpdate(world, new Box(value));
        }
    }

    private Box? BoxOf(GameWorld? world)
    {
        if (world is null)
        {
            return _outside is null ? null : _outside.Value ??= new Box(_initial!());
        }

        if (_initial is { } initial)
        {
            return _values.GetValue(world, _ => new Box(initial()));
        }

        return _values.TryGetValue(world, out var box) ? box : null;
    }

    private sealed class Box(T? value)
    {
        public T? Value { get; set; } = value;
    }
}
