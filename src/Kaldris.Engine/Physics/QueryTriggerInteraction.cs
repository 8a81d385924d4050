namespace Kaldris.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseGlobal = 0,

    /// <summary>Skip triggers.</summary>
    Ignore = 1,

    /// <summary>Report triggers too.</summary>
    Collide = 2,
}
