using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A trigger box over a narrow passage: inside it a bot looks only a short way ahead along its path, so that it
/// follows the passage rather than cut the corner into its walls.
/// </summary>
public sealed class PathInterpolatorModifier : Behaviour
{
    /// <inheritdoc />
    protected override void TriggerEnter(Collider other) => SetTight(other, true);

    /// <inheritdoc />
    protected override void TriggerExit(Collider other) => SetTight(other, false);

    private static void SetTight(Collider other, bool tight)
    {
        if (!other.IsTrigger && other.GetComponentInParent<VehiclePath>() is { } path)
        {
            path.SetTightZone(tight);
        }
    }
}
