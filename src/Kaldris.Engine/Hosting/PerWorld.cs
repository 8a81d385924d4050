using System.Runtime.CompilerServices;

namespace Kaldris.Engine.Hosting;

/// <summary>
/// A value kept once per world, read and written through the world of the running game (<see cref="GameWorld.Current"/>).
/// It lets a member that the game reaches by a static name, such as a component's published instance or a match's
/// roster, belong to one game, so that two games in one process never see each other's and a new game starts fresh.
/// Made without a starting value it reads as the default until a world sets it; made with one, each world starts
/// from its own fresh value. Touched with no world current (a callback on a thread that works for no game) it is a
/// fault of the caller: the value is named in an error line, once, and a read gives the default (or, made with a
/// starting value, one more fresh value of that flow), while a write other than a reset to the default is lost.
/// </summary>
public sealed class PerWorld<T>
{
    private readonly ConditionalWeakTable<GameWorld, Box> _values = new();
    private readonly Func<T>? _initial;
    private readonly AsyncLocal<Box?>? _outside;
    private readonly string _name;
    private int _reported;

    /// <summary>A value that reads as the default until a world sets it, named after the member it is made for.</summary>
    public PerWorld([CallerMemberName] string member = "", [CallerFilePath] string file = "")
    {
        _name = NameOf(member, file);
    }

    /// <summary>A value that each world starts from a fresh <paramref name="initial"/>.</summary>
    public PerWorld(Func<T> initial, [CallerMemberName] string member = "", [CallerFilePath] string file = "")
    {
        _initial = initial;
        _outside = new AsyncLocal<Box?>();
        _name = NameOf(member, file);
    }

    /// <summary>The value of the current world.</summary>
    public T? Value
    {
        get
        {
            var world = GameWorld.Current;
            if (world is null)
            {
                Report("read");
            }

            return BoxOf(world) is { } box ? box.Value : default;
        }

        set
        {
            if (GameWorld.Current is null)
            {
                WriteOutside(value);
                return;
            }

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

    private static string NameOf(string member, string file) =>
        Path.GetFileNameWithoutExtension(file.Replace('\\', '/')) + "." + member;

    // A reset to the default loses nothing (a test or a game tidying up after its world ended), so it passes quietly.
    private void WriteOutside(T? value)
    {
        if (_outside is not null)
        {
            Report("written");
            BoxOf(null)!.Value = value;
            return;
        }

        if (!EqualityComparer<T?>.Default.Equals(value, default))
        {
            Report("written");
        }
    }

    private void Report(string what)
    {
        if (Interlocked.Exchange(ref _reported, 1) == 0)
        {
            EngineLog.Error(_name + " was " + what + " with no game current on this thread: the thread must enter its game's world first.");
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
