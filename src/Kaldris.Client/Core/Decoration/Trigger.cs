using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>Raises events when something enters, stays in or leaves its trigger volume.</summary>
public sealed class Trigger : Behaviour
{
    /// <summary>Raised with the other collider on entry.</summary>
    public event Action<Collider> OnEnter = _ => { };

    /// <summary>Raised with the other collider while it stays.</summary>
    public event Action<Collider> OnStay = _ => { };

    /// <summary>Raised with the other collider when it leaves.</summary>
    public event Action<Collider> OnExit = _ => { };

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other) => OnEnter(other);

    /// <inheritdoc />
    protected override void TriggerStay(Collider other) => OnStay(other);

    /// <inheritdoc />
    protected override void TriggerExit(Collider other) => OnExit(other);
}
