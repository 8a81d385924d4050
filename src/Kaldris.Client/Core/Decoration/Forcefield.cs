using System.Globalization;
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>
/// Ripples on a force field where it is hit: each accepted hit takes the next of its ripple slots, whose strength
/// then decays; the field's material reads slot i from "_Pos_i" and "_Pow_i". At most one hit per
/// <see cref="ReactSpeed"/> seconds is accepted.
/// </summary>
public sealed class Forcefield : Behaviour
{
    private Material? mat;
    private MeshFilter? mesh;
    private string[] shaderPosID = [];
    private string[] shaderPowID = [];
    private Vector4[] shaderPos = [];
    private int curProp;
    private float curTime;

    /// <summary>The object that shows the field: a mesh with a material.</summary>
    public SceneObject? Field { get; set; }

    /// <summary>Whether touching contacts ripple (named apart from the engine's contact calls).</summary>
    public bool CollisionEnterRipples { get; set; }

    /// <summary>Whether lasting contacts ripple.</summary>
    public bool CollisionStayRipples { get; set; }

    /// <summary>Whether ending contacts ripple.</summary>
    public bool CollisionExitRipples { get; set; }

    /// <summary>How fast ripples fade.</summary>
    public float DecaySpeed { get; set; } = 2f;

    /// <summary>Seconds between accepted hits.</summary>
    public float ReactSpeed { get; set; } = 0.1f;

    /// <summary>Whether a non-uniform world scale is applied to hit positions.</summary>
    public bool FixNonUniformScale { get; set; }

    /// <summary>The number of ripple slots.</summary>
    public int interpolators = 24;

    /// <summary>The slot the next accepted hit takes.</summary>
    public int NextSlot => curProp;

    /// <summary>The field's material instance.</summary>
    public Material? FieldMaterial => mat;

    /// <summary>A hit at a world point: ignored within <see cref="ReactSpeed"/> of the last accepted one.</summary>
    public void OnHit(Vector3 hitPoint, float hitPower, float hitAlpha)
    {
        if (curTime < ReactSpeed || mat is null || mesh == null)
        {
            return;
        }

        var local = mesh.Transform.InverseTransformPoint(hitPoint);
        var scale = Transform.LossyScale;
        if (FixNonUniformScale && !(Near(scale.X, scale.Y) && Near(scale.Y, scale.Z)))
        {
            local *= scale;
        }

        shaderPos[curProp] = new Vector4(local, Math.Clamp(hitAlpha, 0f, 1f));
        mat.SetFloat(shaderPowID[curProp], hitPower);
        curProp = (curProp + 1) % interpolators;
        curTime = 0f;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        mat = Field?.GetComponent<MeshRenderer>()?.Material;
        mesh = Field?.GetComponent<MeshFilter>();
        shaderPosID = Enumerable.Range(0, interpolators).Select(i => "_Pos_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        shaderPowID = Enumerable.Range(0, interpolators).Select(i => "_Pow_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        shaderPos = new Vector4[interpolators];
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var dt = World.Time.DeltaTime;
        curTime += dt;
        for (var i = 0; i < shaderPos.Length; i++)
        {
            var strength = shaderPos[i].W;
            if (strength <= 0f)
            {
                continue;
            }

            strength = Math.Clamp(strength + ((-0.0001f - strength) * Math.Clamp(dt * DecaySpeed, 0f, 1f)), 0f, 1f);
            shaderPos[i].W = strength;
            mat?.SetVector(shaderPosID[i], shaderPos[i]);
        }
    }

    /// <inheritdoc />
    protected override void CollisionEnter(Collision collision) => Ripple(CollisionEnterRipples, collision);

    /// <inheritdoc />
    protected override void CollisionStay(Collision collision) => Ripple(CollisionStayRipples, collision);

    /// <inheritdoc />
    protected override void CollisionExit(Collision collision) => Ripple(CollisionExitRipples, collision);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    private void Ripple(bool enabled, Collision collision)
    {
        if (!enabled)
        {
            return;
        }

        foreach (var contact in collision.Contacts)
        {
            OnHit(contact.Point, 0f, 1f);
        }
    }
}
