/*
 * Records collision and trigger calls in the order they come, so that a test can step the game
 * first and check them afterwards. Each override adds one entry under a fixed call name, and Count
 * and First look entries up by that name.
 */
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Physics;

/// <summary>Writes down every contact and trigger call its object gets.</summary>
internal sealed class ContactProbe : Behaviour
{
    public List<(string Call, Collision Collision)> Collisions { get; } = [];

    public List<(string Call, Collider Other)> Triggers { get; } = [];

    /// <summary>
    /// Names are compared whole, so "Enter" does not count "TriggerEnter" and one method can serve
    /// both lists.
    /// </summary>
    public int Count(string call) =>
        Collisions.Count(c => c.Call == call) + Triggers.Count(t => t.Call == call);

    /// <summary>
    /// Throws when no such collision was recorded, which fails the test at that point.
    /// </summary>
    public Collision First(string call) => Collisions.First(c => c.Call == call).Collision;

    protected override void CollisionEnter(Collision collision) => Collisions.Add(("Enter", collision));

    protected override void CollisionStay(Collision collision) => Collisions.Add(("Stay", collision));

    protected override void CollisionExit(Collision collision) => Collisions.Add(("Exit", collision));

    protected override void TriggerEnter(Collider other) => Triggers.Add(("TriggerEnter", other));

    protected override void TriggerStay(Collider other) => Triggers.Add(("TriggerStay", other));

    protected override void TriggerExit(Collider other) => Triggers.Add(("TriggerExit", other));
}
