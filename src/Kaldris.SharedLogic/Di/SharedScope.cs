using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Di;

/// <summary>
/// What one running game keeps under the shared logic's static names: its container, the processor its command
/// wrappers run on, how it writes ids and the format it stores. The game's world holds it: a program that runs
/// games points <see cref="FindWith"/> at its current world, so that two games in one process never share one.
/// </summary>
public sealed class SharedScope
{
    // Code that runs no game (a back end, a replay, a test of the shared logic alone) keeps one per flow of
    // execution, copied on write, so that a change made on one flow (one request) never reaches another.
    private static readonly AsyncLocal<SharedScope?> OutsideGames = new();
    private static Func<SharedScope?> _find = static () => null;

    /// <summary>The scope of the running game, or of this flow when no game runs on it.</summary>
    public static SharedScope Current => _find() ?? (OutsideGames.Value ??= new SharedScope());

    /// <summary>The game's container.</summary>
    public Container Container { get; private set; } = new();

    internal CommandProcessor? KeptProcessor { get; private set; }

    internal CommandProcessor? UsedProcessor { get; private set; }

    internal int[]? IdOffsets { get; private set; }

    internal ISerializer? Serializer { get; private set; }

    // A container put in by code that launches a game (a test, before its game starts) is handed to that game.
    private bool HandsOverContainer { get; set; }

    /// <summary>
    /// The scope of a game starting on this flow: its own empty container, or the one its launcher put in before
    /// it started, which is then the launcher's no more.
    /// </summary>
    public static SharedScope ForNewGame()
    {
        var scope = new SharedScope();
        if (OutsideGames.Value is { HandsOverContainer: true } launcher)
        {
            scope.Container = launcher.Container;
            var left = launcher.Copy();
            left.Container = new Container();
            left.HandsOverContainer = false;
            OutsideGames.Value = left;
        }

        return scope;
    }

    /// <summary>Says where the running game's scope is found: the program that runs games calls it once at start.</summary>
    public static void FindWith(Func<SharedScope?> find) => _find = find;

    internal static void SetContainer(Container container) => Write(s =>
    {
        s.Container = container;
        s.HandsOverContainer = true;
    });

    internal static void SetKeptProcessor(CommandProcessor? processor) => Write(s => s.KeptProcessor = processor);

    internal static void SetUsedProcessor(CommandProcessor? processor) => Write(s => s.UsedProcessor = processor);

    internal static void SetIdOffsets(int[] offsets) => Write(s => s.IdOffsets = offsets);

    internal static void SetSerializer(ISerializer serializer) => Write(s => s.Serializer = serializer);

    private static void Write(Action<SharedScope> change)
    {
        if (_find() is { } game)
        {
            change(game);
            return;
        }

        var copy = OutsideGames.Value?.Copy() ?? new SharedScope();
        change(copy);
        OutsideGames.Value = copy;
    }

    private SharedScope Copy() => new()
    {
        Container = Container,
        KeptProcessor = KeptProcessor,
        UsedProcessor = UsedProcessor,
        IdOffsets = IdOffsets,
        Serializer = Serializer,
        HandsOverContainer = HandsOverContainer,
    };
}
