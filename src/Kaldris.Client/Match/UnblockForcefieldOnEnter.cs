using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>The trigger inside a base: a car in it may drive out through the base's force field.</summary>
public sealed class UnblockForcefieldOnEnter : Behaviour
{
    public Collider forceFieldCollider = null!;

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other) => ForceFieldPassage.Let(other, forceFieldCollider, pass: true);
}
