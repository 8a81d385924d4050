using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks that every base names its team and that every team has a base.</summary>
public sealed class ValidateBaseNodeForTeam : IGlobalConflictValidator
{
    /// <summary>Appends the broken base rules; fails on a missing map or node list and on two teams of one name.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        var nodes = state.Map!.Nodes!;
        foreach (var node in nodes.Where(n => n.NodeStatus == NodeStatus.Base && string.IsNullOrEmpty(n.BaseForTeam)))
            messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture, $"Set BaseForTeam for Node#{node.Id}."));

        // Keyed by team name, so that a name given twice cannot pass as two teams.
        var teams = state.Teams!;
        var baseCounts = teams.ToDictionary(
            team => team,
            team => nodes.Count(n => string.Equals(n.BaseForTeam, team, StringComparison.Ordinal)),
            StringComparer.Ordinal);
        foreach (var team in teams.Where(t => baseCounts[t] == 0))
            messages.Add(MessageLevel.Error, team + " dont have base node (Node Status).");

        return messages.Errors == 0;
    }
}
