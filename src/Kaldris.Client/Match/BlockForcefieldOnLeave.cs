using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The trigger around a base: a car that has left it is stopped by the base's force field again.</summary>
public sealed class BlockForcefieldOnLeave : Behaviour
{
    public Collider forceFieldCollider = null!;

    /// <inheritdoc />
    protected override void TriggerExit(Collider other) => ForceFieldPassage.Let(other, forceFieldCollider, pass: false);
}
