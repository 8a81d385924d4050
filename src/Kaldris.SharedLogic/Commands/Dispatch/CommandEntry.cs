namespace Kaldris.SharedLogic.Commands;

/// <summary>One record of the command registry: its id, its class and, for a bound command, its invoker.</summary>
public sealed class CommandEntry
{
    /// <summary>Creates an entry.</summary>
    public CommandEntry(int id, string name, Type recordType, CommandInvoker? invoker, string? unbound)
    {
        Id = id;
        Name = name;
        RecordType = recordType;
        Invoker = invoker;
        Unbound = unbound;
    }

    /// <summary>The command id: <see cref="CommandCode.CodeByName"/> of <see cref="Name"/>.</summary>
    public int Id { get; }

    /// <summary>The record's simple class name, <c>Module_Method</c> for a command.</summary>
    public string Name { get; }

    /// <summary>The record class.</summary>
    public Type RecordType { get; }

    /// <summary>Calls the module method, or null when the record names no callable module method.</summary>
    public CommandInvoker? Invoker { get; }

    /// <summary>Why a command record has no invoker although its module exists, or null.</summary>
    public string? Unbound { get; }
}
