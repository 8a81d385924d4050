using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks that the conflict has teams and that every base belongs to one of them.</summary>
public sealed class ValidateTeams : IGlobalConflictValidator
{
    /// <summary>Appends the broken team rules; a conflict without teams is refused at once.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        var teams = state.Teams!;
        if (teams.Length == 0)
        {
            messages.Add(MessageLevel.Error, "Conflict must have at least one team");
            return false;
        }

        foreach (var node in state.Map!.Nodes!.Where(n => !string.IsNullOrEmpty(n.BaseForTeam) && !teams.Contains(n.BaseForTeam, StringComparer.Ordinal)))
        {
            messages.Add(MessageLevel.Error,
                string.Create(CultureInfo.InvariantCulture, $"Node#{node.Id}.BaseForTeam has invalid value '{node.BaseForTeam}'."));
        }

        return messages.Errors == 0;
    }
}
