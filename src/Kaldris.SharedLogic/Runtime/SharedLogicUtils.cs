using Kaldris.SharedLogic.Commands;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>The process-wide maps of the shared logic, built once from the generated command tables.</summary>
public static class SharedLogicUtils
{
    /// <summary>Every module class by its simple name, the base modules included.</summary>
    public static IReadOnlyDictionary<string, Type> AllModules => CommandRegistry.AllModules;

    /// <summary>Every wire record class by the command id of its simple name (a snapshot of the registry).</summary>
    public static IReadOnlyDictionary<int, Type> CommandCodeToType =>
        CommandRegistry.Entries.ToDictionary(e => e.Key, e => e.Value.RecordType);
}
