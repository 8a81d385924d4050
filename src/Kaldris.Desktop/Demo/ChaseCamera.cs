using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Desktop.Demo;

/// <summary>Follows a target from behind and above, easing towards its place so turns look smooth.</summary>
public sealed class ChaseCamera : Behaviour
{
    private static readonly Vector3 Offset = new(0f, 4.5f, -9f);

    public Transform? Target { get; set; }

    protected override void FirstFrame() => Follow(1f);

    protected override void LateFrame() => Follow(Math.Clamp(World.Time.DeltaTime * 4f, 0f, 1f));

    private void Follow(float blend)
    {
        if (Target == null) return;
        var wanted = Target.TransformPoint(Offset / Target.LossyScale);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(Target.Position + new Vector3(0f, 1f, 0f));
    }
}
