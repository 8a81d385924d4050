/*
 * Turns a car's raw contacts into two results: impacts, which Collect sums and Report averages and
 * announces through the controller at intervals, and a drag, which UpdateDrag smooths as it comes
 * in. The controller also calls UpdateDrag with zero velocity from its frame update, so a scrape
 * fades once its contacts stop. Positions and velocities are kept in the car's space, because the
 * car moves on between a contact and its report.
 */
using System.Numerics;
using Kaldris.Engine;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Timing;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// Sorts a car's contacts into impacts and drags, sums the impacts between reports and keeps a smoothed drag
/// state, for the impact sounds and effects.
/// </summary>
internal sealed class VehicleImpacts(VehicleController c)
{
    private const float StrongImpactSpeed = 4f;

    private int _count;
    private Vector3 _positionSum;
    private Vector3 _velocitySum;
    private int _hardnessSum;
    /// <summary>
    /// Time of the last report, not of the last contact.
    /// </summary>
    private float _lastImpactTime;
    private float _nextInterval;

    /// <summary>The averaged impact of the last report, in the car's space.</summary>
    public Vector3 Position { get; private set; }

    public Vector3 Velocity { get; private set; }

    public int Hardness { get; private set; }

    public Vector3 DragPosition { get; private set; }

    public Vector3 DragVelocity { get; private set; }

    public int DragHardness { get; private set; }

    /// <summary>
    /// Negative infinity makes the time since a strong impact infinite until there has been one.
    /// </summary>
    public float LastStrongImpactTime { get; private set; } = float.NegativeInfinity;

    public void Collect(Collision collision, bool firstContact, GameTime time)
    {
        // Comes before the processContacts check, so the time is kept even when contacts are not
        // processed.
        if (firstContact && collision.RelativeVelocity.Length() > StrongImpactSpeed)
        {
            LastStrongImpactTime = time.Time;
        }

        if (!c.Tuning.processContacts || collision.ContactCount == 0)
        {
            return;
        }

        // The bodies have already bounced apart when the call comes; the velocity from when the contact was found
        // is the one that tells an impact from a drag.
        var relative = -collision.RelativeVelocity;
        var hardness = HardnessOf(collision.Collider);
        int impacts = 0, drags = 0, impactHardness = 0, dragHardness = 0;
        Vector3 impactPosition = default, impactVelocity = default, dragPosition = default, dragVelocity = default;
        foreach (var contact in collision.Contacts)
        {
            var along = Vector3.Dot(relative, contact.Normal);
            // Motion against the normal beyond the threshold is an impact, as is a fast enough
            // first contact at any angle. With a threshold of 0.6, say, a later contact at -1 is
            // an impact, one at 0.2 a drag, and one at 0.9 is moving away and ignored.
            if (along < -c.Tuning.impactThreeshold || (firstContact && relative.Length() > c.Tuning.impactMinSpeed))
            {
                impacts++;
                impactPosition += contact.Point;
                impactVelocity += relative;
                impactHardness += hardness;
            }
            else if (along < c.Tuning.impactThreeshold)
            {
                drags++;
                dragPosition += contact.Point;
                dragVelocity += relative;
                dragHardness += hardness;
            }
        }

        var car = c.Transform;
        if (impacts > 0)
        {
            // One collision counts once however many contacts it has, but its hardness is summed
            // per contact: two contacts on a hard surface give 2, which the controller reads as a
            // very hard impact.
            _count++;
            _positionSum += car.InverseTransformPoint(impactPosition / impacts);
            _velocitySum += car.InverseTransformDirection(impactVelocity / impacts);
            _hardnessSum += impactHardness;
        }

        if (drags > 0)
        {
            UpdateDrag(car.InverseTransformPoint(dragPosition / drags), car.InverseTransformDirection(dragVelocity / drags),
                dragHardness, time.DeltaTime);
        }
    }

    public void UpdateDrag(Vector3 position, Vector3 velocity, int hardness, float dt)
    {
        if (velocity.LengthSquared() > 0.001f)
        {
            // At 0.02 s the position moves 20% and the velocity 40% of the way. The clamp prevents
            // overshoot on long frames.
            DragPosition = Vector3.Lerp(DragPosition, position, VehicleMath.Clamp01(10f * dt));
            DragVelocity = Vector3.Lerp(DragVelocity, velocity, VehicleMath.Clamp01(20f * dt));
            DragHardness = hardness;
        }
        else
        {
            // Only the velocity fades; position and hardness keep their last values.
            DragVelocity = Vector3.Lerp(DragVelocity, Vector3.Zero, VehicleMath.Clamp01(10f * dt));
        }
    }

    /// <summary>Reports the summed impacts once the interval since the last report has passed.</summary>
    public void Report(float now, GameRandom random)
    {
        if (now - _lastImpactTime < _nextInterval || _count == 0)
        {
            return;
        }

        // Set before RaiseImpact because handlers read them through the controller. Impacts that
        // arrive during the interval stay in the sums for the next report.
        Position = _positionSum / _count;
        Velocity = _velocitySum / _count;
        Hardness = _hardnessSum;
        c.RaiseImpact();
        _count = 0;
        _positionSum = Vector3.Zero;
        _velocitySum = Vector3.Zero;
        _hardnessSum = 0;
        _lastImpactTime = now;
        // An interval of 0.2 with a random share of 0.4, for example, gives a wait between 0.12
        // and 0.28.
        _nextInterval = c.Tuning.impactInterval * (1f + random.Range(-c.Tuning.impactIntervalRandom, c.Tuning.impactIntervalRandom));
    }

    private int HardnessOf(Collider other)
    {
        var ground = c.LookUpGround(other.SharedMaterial);
        // 0 when the material has no ground entry, 1 for a hard surface and -1 for any other, so
        // the sign of a sum tells soft from hard.
        return ground is null ? 0 : ground.surfaceType == GroundSurface.Hard ? 1 : -1;
    }
}
