using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Commands;

/// <summary>
/// Turns one command container into one call of a module method through the generated command table:
/// one look-up by id, one record read, one direct call.
/// </summary>
public static class CommandDispatcher
{
    /// <summary>Runs the command and returns the method's result as <typeparamref name="TM"/>.</summary>
    public static TM Dispatch<TM>(CommandContainer container, ISerializer serializer, Container modules)
    {
        if (!CommandRegistry.Entries.TryGetValue(container.CommandId, out var entry))
        {
            throw new InvalidOperationException("Wrong command id. dump=" + Dump(container));
        }

        var data = container.CommandData ?? [];
        if (entry.Invoker is null)
        {
            serializer.Deserialize(entry.RecordType, data);
            throw Unbound(entry, container);
        }

        object? result;
        try
        {
            result = entry.Invoker(new CommandCall(data, serializer, modules));
        }
        catch (TargetInvocationException e) when (e.InnerException is ResponseException)
        {
            // The back end turns this failure into its own answer code, so it leaves the dispatcher unwrapped.
            modules.Resolve<SharedLogicLogger>()?.Error(e.ToString());
            ExceptionDispatchInfo.Throw(e.InnerException!);
            throw;
        }

        return result is null ? default! : (TM)result;
    }

    /// <summary>The container as one-line JSON, for failure texts.</summary>
    public static string Dump(CommandContainer container) =>
        JsonSerializer.Serialize(new { container.CommandId, container.DebugInfo, container.CommandData });

    private static InvalidOperationException Unbound(CommandEntry entry, CommandContainer container)
    {
        var cut = entry.Name.IndexOf('_', StringComparison.Ordinal);
        if (cut < 0)
        {
            return new InvalidOperationException("Record " + entry.Name + " is not a command. dump=" + Dump(container));
        }

        var module = entry.Name[..cut];
        if (!CommandRegistry.AllModules.ContainsKey(module))
        {
            return new InvalidOperationException("Module " + module + " not found. dump=" + Dump(container));
        }

        return new InvalidOperationException("Module " + module + " has no command method " + entry.Name[(cut + 1)..] +
            ". dump=" + Dump(container));
    }
}
