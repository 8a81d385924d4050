using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Commands;

/// <summary>
/// What every client command wrapper does: pack the record into a container with the command id and run the
/// container through the command processor of the global container.
/// </summary>
public static class CommandSender
{
    /// <summary>The processor of the global container, resolved on first use and again once the kept one is destroyed.</summary>
    public static CommandProcessor Processor
    {
        get
        {
            // Kept by the game like the container it comes from, so that one game's processor never runs another's commands.
            var scope = SharedScope.Current;
            if (scope.UsedProcessor is { } used)
            {
                return used;
            }

            if (scope.KeptProcessor is not { IsDestroyed: false } kept)
            {
                kept = scope.Container.Resolve<CommandProcessor>()!;
                SharedScope.SetKeptProcessor(kept);
            }

            return kept;
        }

        set => SharedScope.SetKeptProcessor(value);
    }

    /// <summary>Runs the wrappers of the current game (or flow: a test, a replay) on another processor until disposed.</summary>
    public static IDisposable Use(CommandProcessor processor)
    {
        var previous = SharedScope.Current.UsedProcessor;
        SharedScope.SetUsedProcessor(processor);
        return new Restore(() => SharedScope.SetUsedProcessor(previous));
    }

    /// <summary>Runs a command record with its id and returns the module method's result (default when not run).</summary>
    public static TResult? Send<TRecord, TResult>(int commandId, TRecord record)
    {
        var container = new CommandContainer { CommandId = commandId, CommandData = Serializer.Serialize(record) };
        return Processor.ExecuteCommand<TResult>(Serializer.Serialize(container), null);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Runs a command record whose id follows from its class name.</summary>
    public static TResult? Process<TRecord, TResult>(TRecord record) =>
        Send<TRecord, TResult>(CommandCode.CodeByName(typeof(TRecord).Name), record);
}
