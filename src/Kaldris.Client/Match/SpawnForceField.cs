using Kaldris.Engine.Physics;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>A base's force-field collider and the side it belongs to: arena set-up data with no behaviour of its own.</summary>
[Serializable]
public sealed class SpawnForceField
{
    /// <summary>The collider of the base's force field.</summary>
    public Collider? ForceField;

    /// <summary>The side whose base the field guards.</summary>
    public Team Team;
}
