using Kaldris.SharedLogic.Runtime.Identity;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>The display names and short public ids of the units of a match, by unit id.</summary>
public sealed class NamesHolderRegistry
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(NamesHolderRegistry));

    private readonly Dictionary<int, (string Name, TorId ShortId)> _units = [];

    /// <summary>Records a unit's name (without carriage returns) and short id; the first registration of a unit id wins.</summary>
    public void RegisterUnit(int unitId, string name, TorId shortId) => _units.TryAdd(unitId, (name.Replace("\r", string.Empty), shortId));

    /// <summary>Forgets a unit; a unit the registry does not hold is an error and changes nothing.</summary>
    public void UnregisterUnit(int unitId)
    {
        if (!_units.Remove(unitId))
        {
            Log.ErrorFormat("No unit with id {0}. Can't unregister name", unitId);
        }
    }

    /// <summary>The unit's display name; "Undefined", with an error line, for a unit the registry does not hold.</summary>
    public string GetUnitName(int unitId)
    {
        if (_units.TryGetValue(unitId, out var unit))
            return unit.Name;
        Log.Error("No unit registered with id " + unitId);
        return "Undefined";
    }

    /// <summary>The unit's short public id; the largest one, with an error line, for a unit the registry does not hold.</summary>
    public TorId GetPlayerShortId(int unitId)
    {
        if (_units.TryGetValue(unitId, out var unit))
            return unit.ShortId;
        Log.Error("No unit registered with id " + unitId);
        return TorId.MaxValue;
    }

    /// <summary>The unit's name and short id, when the registry holds the unit.</summary>
    public bool TryGetUnit(int unitId, out string name, out TorId shortId)
    {
        var found = _units.TryGetValue(unitId, out var unit);
        (name, shortId) = found ? unit : (string.Empty, default);
        return found;
    }
}
