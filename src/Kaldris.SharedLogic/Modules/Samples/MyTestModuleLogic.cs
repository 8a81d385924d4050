using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Samples;

/// <summary>A sample module with a few test commands; every profile carries its (normally empty) state.</summary>
public sealed class MyTestModuleLogic : SharedLogicModule<MyTestModuleState>
{
    [Dependency] private readonly List<MyTestModuleDef>? Definitions = null;

    /// <summary>Soft currency of the sample.</summary>
    public int Ingame => State.Ingame;

    /// <summary>Name of the sample.</summary>
    public string? PlayerName => State.PlayerName;

    internal void IncrementMoney() => State.Ingame += 100;

    internal void AnotherTestCommand() => State.Ingame += 55;

    internal void AddByDefinition(string id)
    {
        var row = (Definitions ?? new List<MyTestModuleDef>()).FirstOrDefault(d => d.Id == id) ??
                  throw new InvalidOperationException("No sample row " + id);
        State.Ingame += row.Amount;
    }

    internal void SetPlayerName(string newName) => State.PlayerName = newName;
}
