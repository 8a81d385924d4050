using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace Kaldris.SharedLogic.Generators;

/// <summary>One record of the command table: a command bound to its module method, or a record without one.</summary>
internal sealed class CommandModel
{
    public CommandModel(INamedTypeSymbol record, INamedTypeSymbol? module, string? methodName)
    {
        Record = record;
        Module = module;
        MethodName = methodName;
    }

    public INamedTypeSymbol Record { get; }

    public INamedTypeSymbol? Module { get; }

    public string? MethodName { get; }

    public IMethodSymbol? Method { get; set; }

    public List<ISymbol> Arguments { get; } = new List<ISymbol>();

    public string? Unbound { get; set; }

    public int Id => CommandCrc.Of(Record.Name);
}
