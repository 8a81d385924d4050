/*
 * Runs once per change of the compilation, since it hangs on the whole compilation and not on
 * single syntax nodes. Generate gathers the assembly's own top-level types, picks out modules and
 * records, and pairs them by splitting the record name at its first underscore. Bind then looks
 * for the module method and matches its parameters to record members by name. The resulting
 * models, bound or not, go to TableEmitter and WrapperEmitter, which write the two source files.
 */
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Kaldris.SharedLogic.Generators;

/// <summary>
/// Writes, for the compilation it runs in, the command table (every command record bound to its module method,
/// with its id), the list of module classes and the client command wrappers, so that nothing reflects per command.
/// </summary>
[Generator]
public sealed class CommandTableGenerator : IIncrementalGenerator
{
    /// <summary>
    /// These names are looked up as text, so moving or renaming one of the types makes the
    /// generator stop without output or a diagnostic.
    /// </summary>
    private const string ModuleInterface = "Kaldris.SharedLogic.Runtime.ISharedLogicModule";
    private const string RecordAttribute = "MessagePack.MessagePackObjectAttribute";
    private const string RecordsNamespace = "Kaldris.SharedLogic.Records";

    // Argument records with a hand-written formatter carry no record attribute; they are commands all the same.
    private const string CommandRecordsNamespace = "Kaldris.SharedLogic.Records.Commands";

    /// <inheritdoc />
    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) => Generate(output, compilation));

    private static void Generate(SourceProductionContext output, Compilation compilation)
    {
        var moduleInterface = compilation.GetTypeByMetadataName(ModuleInterface);
        var recordAttribute = compilation.GetTypeByMetadataName(RecordAttribute);
        if (moduleInterface is null || recordAttribute is null)
        {
            return;
        }

        var types = new List<INamedTypeSymbol>();
        // Only this assembly's source types are walked; a record whose module lives in a
        // referenced assembly finds no module here.
        Collect(compilation.Assembly.GlobalNamespace, types);
        // Abstract classes stay in, so a record may name a base module; generic ones are left out.
        var modules = types
            .Where(t => t.TypeKind == TypeKind.Class && t.Arity == 0 && t.AllInterfaces.Contains(moduleInterface, SymbolEqualityComparer.Default))
            .ToList();
        var moduleByName = new Dictionary<string, INamedTypeSymbol>();
        foreach (var module in modules)
        {
            moduleByName[module.Name] = module;
        }

        var commands = new List<CommandModel>();
        foreach (var record in types.Where(t => IsRecord(t, recordAttribute)))
        {
            // CarsModule_TryBuySlot has its cut at 10, giving module CarsModule and method
            // TryBuySlot; later underscores stay in the method name.
            var cut = record.Name.IndexOf('_');
            if (cut > 0 && moduleByName.TryGetValue(record.Name.Substring(0, cut), out var module))
            {
                commands.Add(Bind(new CommandModel(record, module, record.Name.Substring(cut + 1))));
            }
            else if (record.ContainingNamespace.ToDisplayString().StartsWith(RecordsNamespace, System.StringComparison.Ordinal))
            {
                // A record without a module still gets a model, with no method to call, but only
                // under the records namespace; elsewhere it is dropped.
                commands.Add(new CommandModel(record, null, null));
            }
        }

        if (modules.Count == 0 && commands.Count == 0)
        {
            return;
        }

        var isLibrary = compilation.AssemblyName == "Kaldris.SharedLogic";
        // Each assembly gets a namespace of its own: one named Game would get Game.Generated.
        var ns = isLibrary ? "Kaldris.SharedLogic.Commands" : compilation.AssemblyName + ".Generated";
        output.AddSource("CommandTable.g.cs", TableEmitter.Emit(ns, modules, commands));
        output.AddSource("SharedLogicCommand.g.cs", WrapperEmitter.Emit(ns, isLibrary, commands));
    }

    private static bool IsRecord(INamedTypeSymbol type, INamedTypeSymbol recordAttribute) =>
        type.TypeKind == TypeKind.Class && !type.IsAbstract && type.Arity == 0 && type.ContainingType is null &&
        (type.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, recordAttribute)) ||
         type.ContainingNamespace.ToDisplayString() == CommandRecordsNamespace);

    /// <summary>
    /// Fills in either Method with its Arguments, or Unbound with the reason. The walk goes from
    /// the module up through its bases, so the most derived non-public instance method wins, and
    /// among overloads the first one declared.
    /// </summary>
    private static CommandModel Bind(CommandModel command)
    {
        for (var type = command.Module; type is not null && command.Method is null; type = type.BaseType)
        {
            command.Method = type.GetMembers(command.MethodName!).OfType<IMethodSymbol>().FirstOrDefault(m =>
                m.MethodKind == MethodKind.Ordinary && !m.IsStatic && !m.IsGenericMethod &&
                m.DeclaredAccessibility != Accessibility.Public);
        }

        if (command.Method is null)
        {
            // A public method of that name is a query, which no command may reach.
            var isQuery = false;
            for (var type = command.Module; type is not null; type = type.BaseType)
            {
                isQuery |= type.GetMembers(command.MethodName!).OfType<IMethodSymbol>().Any(m => m.DeclaredAccessibility == Accessibility.Public);
            }

            command.Unbound = (isQuery ? "public method " : "no non-public method ") + command.MethodName + " on " + command.Module!.Name;
            return command;
        }

        // Arguments follow parameter order, and names must match exactly, case included. Clearing
        // Method on failure is what marks the command unbound, as arguments already found stay in
        // the list.
        foreach (var parameter in command.Method.Parameters)
        {
            var member = FindMember(command.Record, parameter.Name);
            if (member is null || parameter.RefKind != RefKind.None)
            {
                command.Unbound = "the record has no member " + parameter.Name;
                command.Method = null;
                return command;
            }

            command.Arguments.Add(member);
        }

        return command;
    }

    private static ISymbol? FindMember(INamedTypeSymbol record, string name)
    {
        // GetMembers sees only what a type itself declares, so bases are climbed by hand and a
        // hiding member is found before the hidden one.
        for (var type = record; type is not null; type = type.BaseType)
        {
            var member = type.GetMembers(name).FirstOrDefault(m => m is IPropertySymbol { IsStatic: false } or IFieldSymbol { IsStatic: false });
            if (member is not null)
            {
                return member;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds a namespace's types before those of its children; nested types are not visited.
    /// </summary>
    private static void Collect(INamespaceSymbol ns, List<INamedTypeSymbol> types)
    {
        foreach (var type in ns.GetTypeMembers())
        {
            types.Add(type);
        }

        foreach (var child in ns.GetNamespaceMembers())
        {
            Collect(child, types);
        }
    }
}
