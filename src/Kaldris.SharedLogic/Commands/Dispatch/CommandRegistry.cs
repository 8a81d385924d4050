using System.Reflection;

namespace Kaldris.SharedLogic.Commands;

/// <summary>
/// The process-wide maps of commands and modules, filled once from the generated table of each assembly when it
/// loads: record by command id (a later class with the same id replaces an earlier one) and module by class name.
/// </summary>
public static class CommandRegistry
{
    private static readonly Dictionary<int, CommandEntry> ById = new();
    private static readonly Dictionary<string, Type> ModulesByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Assembly, Type[]> ModulesByAssembly = new();
    private static readonly object Gate = new();

    /// <summary>Every registered record by id.</summary>
    public static IReadOnlyDictionary<int, CommandEntry> Entries => ById;

    /// <summary>Every module class by its simple name, base modules included.</summary>
    public static IReadOnlyDictionary<string, Type> AllModules => ModulesByName;

    /// <summary>Adds the table of one assembly; called by that assembly's generated table.</summary>
    public static void Register(Assembly assembly, Type[] modules, CommandEntry[] entries)
    {
        lock (Gate)
        {
            ModulesByAssembly[assembly] = modules;
            foreach (var module in modules)
            {
                ModulesByName[module.Name] = module;
            }

            foreach (var entry in entries)
            {
                ById[entry.Id] = entry;
            }
        }
    }

    /// <summary>The module classes that an assembly's table lists.</summary>
    public static IReadOnlyList<Type> ModulesOf(Assembly assembly)
    {
        lock (Gate)
        {
            return ModulesByAssembly.TryGetValue(assembly, out var modules) ? modules : [];
        }
    }

    /// <summary>The record class registered under an id, or null.</summary>
    public static Type? GetCommandType(int commandId) => ById.TryGetValue(commandId, out var entry) ? entry.RecordType : null;
}
