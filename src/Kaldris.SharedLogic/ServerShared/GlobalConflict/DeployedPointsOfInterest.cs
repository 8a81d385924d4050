using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The points of interest deployed at the moment, shared between threads; the list is only appended to.</summary>
public sealed class DeployedPointsOfInterest
{
    private readonly Lock _sync = new();
    private readonly List<PointOfInterest> _pois = new();

    /// <summary>The number of points in the list, read without the lock.</summary>
    public int Count => _pois.Count;

    /// <summary>
    /// Appends a point; a missing point is ignored, and so, with <paramref name="skipExpired"/>, is one whose
    /// deployment ended before <paramref name="now"/> (the caller's UTC time: this assembly reads no clock).
    /// </summary>
    public void AddDeployed(PointOfInterest? poi, bool skipExpired, DateTime now)
    {
        if (poi == null)
            return;
        if (skipExpired && poi.NextDeploy < now)
            return;
        lock (_sync)
            _pois.Add(poi);
    }

    /// <summary>The first point, in order of addition, with this id and owner team (ordinal), or null.</summary>
    public PointOfInterest? GetTeamPoi(string? poiId, string? team)
    {
        lock (_sync)
            return _pois.Find(p => string.Equals(p.Id, poiId, StringComparison.Ordinal) && string.Equals(p.OwnerTeam, team, StringComparison.Ordinal));
    }

    /// <summary>Whether <see cref="GetTeamPoi"/> finds a point.</summary>
    public bool HasTeamPoi(string? poiId, string? team) => GetTeamPoi(poiId, team) != null;

    /// <summary>The points owned by <paramref name="team"/>, in order of addition.</summary>
    public IEnumerable<PointOfInterest> GetTeamPois(string? team)
    {
        // A copy taken under the lock, so that a caller iterating while another thread adds never sees the list move.
        lock (_sync)
            return _pois.FindAll(p => string.Equals(p.OwnerTeam, team, StringComparison.Ordinal));
    }
}
