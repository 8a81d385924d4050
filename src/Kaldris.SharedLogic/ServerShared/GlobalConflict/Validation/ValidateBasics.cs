/*
 * Tests the conflict's own settings first and then its map nodes, adding one error for each broken
 * rule instead of stopping at the first. The checks are independent of each other, but those on
 * the map need it to be present. The answer comes from the shared collection's error count, so an
 * error left by an earlier validator also makes it false.
 */
using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks the id, the prize and point-of-interest limits, the map id and every node's position and win points.</summary>
public sealed class ValidateBasics : IGlobalConflictValidator
{
    /// <summary>Appends the broken basic rules; fails on a conflict without a map or nodes.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        if (string.IsNullOrEmpty(state.Id))
            messages.Add(MessageLevel.Error, "Conflict ID not set");
        if (state.PrizePlaces <= 0)
            messages.Add(MessageLevel.Error, "PrizePlaces must be greater than 0");
        if (state.PrizesCount <= 0)
            messages.Add(MessageLevel.Error, "PrizesCount must be greater than 0");
        if (state.MaxPointsOfInterestAtNode <= 0)
            messages.Add(MessageLevel.Error, "MaxPointsOfInterestAtNode must be greater than 0");
        if (state.MaxSameTypePointsOfInterestAtNode <= 0)
            messages.Add(MessageLevel.Error, "MaxSameTypePointsOfInterestAtNode must be greater than 0");
        // A null map throws here, after the errors above were added, so they stay in the
        // collection when GlobalConflictValidatorDummy catches the exception.
        if (string.IsNullOrEmpty(state.Map!.TextureId))
            messages.Add(MessageLevel.Error, "Map ID not set");

        var nodes = state.Map.Nodes!;
        // Both axes run from -1 to 1 with the ends included: (1,-1) passes, (1.5,0) is reported.
        foreach (var node in nodes.Where(n => Math.Abs(n.PositionX) > 1 || Math.Abs(n.PositionY) > 1))
        {
            messages.Add(MessageLevel.Error,
                string.Create(CultureInfo.InvariantCulture, $"{node.Id} position ({node.PositionX},{node.PositionY}) is out of the map."));
        }

        foreach (var node in nodes.Where(n => n.WinPoints == 0 && n.NodeStatus != NodeStatus.Base))
            messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture, $"{node.Id} WinPoints = 0"));

        return messages.Errors == 0;
    }
}
