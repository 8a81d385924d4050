using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>
/// A base's force-field bubble in its side's colours, faint from inside and near its edge and denser from afar, so
/// that a player inside the base still sees out.
/// </summary>
public sealed class SwitchForceFieldMaterial : Behaviour
{
    public const string OpacityProperty = "_Opacity";
    public const string VertexColorMultiplierProperty = "_VertexColorMultiplier";

    public Team _team;
    public Material _allyMaterial = null!;
    public Material _enemyMaterial = null!;
    public Renderer _renderer = null!;
    public float bubleRadius = 16.5f;

    /// <summary>The bubble's opacity and colour multiplier seen from a distance to its centre.</summary>
    public static (float Opacity, float Multiplier) Look(float distance, float radius)
    {
        var d = Math.Clamp((distance / radius) - 1f, 0f, 1f);
        return ((d * 0.275f) + 0.125f, 4f - (1.5f * d));
    }

    /// <inheritdoc />
    protected override void FirstFrame() => StartRoutine(SwitchMaterial.FollowSide(_team, _allyMaterial, _enemyMaterial, _renderer));

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_renderer is not { Enabled: true, SharedMaterial: { } material } || Camera.FindMain(World) is not { } camera)
        {
            return;
        }

        var (opacity, multiplier) = Look(Vector3.Distance(camera.Transform.Position, Transform.Position), bubleRadius);
        material.SetFloat(OpacityProperty, opacity);
        material.SetFloat(VertexColorMultiplierProperty, multiplier);
    }
}
