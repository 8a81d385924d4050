using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

/// <summary>Checks that every point of interest has bonuses and times, and that every general level has a point.</summary>
public sealed class ValidatePointOfInterest : IGlobalConflictValidator
{
    /// <summary>Appends the broken point-of-interest rules; fails on missing lists and a negative general count.</summary>
    public bool IsValid(GlobalConflictState state, ValidatorMessageCollection messages)
    {
        var points = state.PointsOfInterest!;
        foreach (var poi in points.Where(p => p.Bonuses!.Length == 0))
            messages.Add(MessageLevel.Error, poi.Id + " has no bonuses defined");
        foreach (var poi in points.Where(p => p.DeployCooldown <= TimeSpan.Zero))
            messages.Add(MessageLevel.Error, poi.Id + " deploy time can't be 0");
        foreach (var poi in points.Where(p => p.BonusTime <= TimeSpan.Zero))
            messages.Add(MessageLevel.Error, poi.Id + " deploy time can't be 0");

        foreach (var level in Enumerable.Range(1, state.GeneralsCount).Where(g => !points.Any(p => p.GeneralLevel == g)))
        {
            messages.Add(MessageLevel.Error, string.Create(CultureInfo.InvariantCulture,
                $"PointOfInterest for general lvl {level} not defined. Remove generals or add PointOfInterest for each general level"));
        }

        return messages.Errors == 0;
    }
}
