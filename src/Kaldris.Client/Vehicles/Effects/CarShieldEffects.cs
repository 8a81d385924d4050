using System.Collections;
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// The shells around a car: the shield that flashes and fades when it gains barrier points, and the hexagon cage
/// of the respawn invincibility. Both are made once with the car and fitted to each body.
/// </summary>
public sealed class CarShieldEffects : Behaviour
{
    /// <summary>The shield material's scroll vector; its z runs from 1 down while the shield fades.</summary>
    public const string ScrollParams = "_ScrollParams";

    /// <summary>The invincibility material's animated scale.</summary>
    public const string AnimationScale = "_animation_scale";

    /// <summary>The invincibility material's animated size.</summary>
    public const string SizeFloat = "_size_float";

    /// <summary>Seconds the shield shows after a barrier gain.</summary>
    public const float ShieldSeconds = 1f;

    // The shield's sphere is small so that the body's scale (155 times its extents) makes it wrap the car.
    private const float ShieldMeshRadius = 0.0085f;
    private const float ShieldAlpha = 0.5f;

    private Routine? _shieldRoutine;
    private Routine? _invincibilityRoutine;

    /// <summary>The shield's renderer, on while it shows.</summary>
    public MeshRenderer Shield { get; private set; } = null!;

    /// <summary>The invincibility cage.</summary>
    public HexagonAnimation Invincibility { get; private set; } = null!;

    /// <summary>
    /// Sizes both shells to the body's extents: the shield 155 times them (its mesh is made for that scale), the
    /// cage 1.7 times across and 1.1 times along.
    /// </summary>
    public void FitTo(Bounds bounds)
    {
        var x = bounds.Extents.X;
        var z = bounds.Extents.Z;
        // The car's origin is on the ground: the shield is centred on the body instead.
        Shield.Transform.LocalPosition = bounds.Center;
        Shield.Transform.LocalScale = new Vector3(155f * x, 155f * x, 155f * z);
        Invincibility.FullScale = new Vector3(1.7f * x, 1.7f * x, 1.1f * z);
    }

    /// <summary>Restarts the shield's flash: it shows, fades over a second of real time and goes.</summary>
    public void PlayShield()
    {
        StopRoutine(_shieldRoutine);
        _shieldRoutine = StartRoutine(ShieldFlash());
    }

    /// <summary>Shows the cage and plays its way in.</summary>
    public void ShowInvincibility()
    {
        Invincibility.SceneObject.SetActive(true);
        Invincibility.Play(HexagonAnimation.InClip);
    }

    /// <summary>Plays the cage's way out; returns the clip's length.</summary>
    public float EndInvincibility()
    {
        Invincibility.Play(HexagonAnimation.OutClip);
        return HexagonAnimation.ClipLength(HexagonAnimation.OutClip);
    }

    /// <summary>Hides the cage.</summary>
    public void HideInvincibility() => Invincibility.SceneObject.SetActive(false);

    /// <summary>
    /// The cage's shader animation: its scale and size values rise over 3 s, hold for 5 s and fall back over 3 s.
    /// Nothing in the game starts it.
    /// </summary>
    public void AnimateInvincibility()
    {
        StopRoutine(_invincibilityRoutine);
        _invincibilityRoutine = StartRoutine(InvincibilityShader());
    }

    /// <inheritdoc />
    protected override void Created()
    {
        Shield = MeshObjects.Create(World, "ShieldEffect", Primitives.Sphere(ShieldMeshRadius, 10, 16),
            new Material(Shader.Unlit, "Shield") { Color = new Color(0.35f, 0.8f, 1f, ShieldAlpha) });
        Shield.Transform.SetParent(Transform, worldPositionStays: false);
        Shield.Enabled = false;
        var cage = MeshObjects.Create(World, "InvincibilityEffect", HexagonRing(),
            new Material(Shader.Unlit, "Invincibility") { Color = new Color(1f, 0.88f, 0.35f, 0f) });
        cage.Transform.SetParent(Transform, worldPositionStays: false);
        cage.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Invincibility = cage.SceneObject.AddComponent<HexagonAnimation>();
        FitTo(new Bounds(new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.2f, 4.2f)));
        cage.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        // The cage stays level whatever the car's pitch and roll: it turns with the heading only.
        if (Invincibility.SceneObject.ActiveSelf)
        {
            var forward = Transform.Forward;
            Invincibility.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        }
    }

    private IEnumerator ShieldFlash()
    {
        Shield.Enabled = true;
        var material = Shield.Material!;
        var scroll = material.GetVector(ScrollParams);
        scroll.Z = 1f;
        var shown = 0f;
        while (shown < ShieldSeconds)
        {
            var delta = World.Time.UnscaledDeltaTime;
            shown += delta;
            scroll.Z -= 2f * delta;
            material.SetVector(ScrollParams, scroll);
            var color = material.Color;
            material.Color = new Color(color.R, color.G, color.B, ShieldAlpha * Math.Clamp((scroll.Z + 1f) / 2f, 0f, 1f));
            yield return null;
        }

        Shield.Enabled = false;
    }

    private IEnumerator InvincibilityShader()
    {
        var material = Invincibility.GetComponent<MeshRenderer>()!.Material!;
        for (var t = 0f; t < 3f; t += World.Time.DeltaTime)
        {
            SetShader(material, t / 3f);
            yield return null;
        }

        SetShader(material, 1f);
        yield return new WaitForSeconds(5f);
        for (var t = 3f; t > 0f; t -= World.Time.DeltaTime)
        {
            SetShader(material, t / 3f);
            yield return null;
        }

        SetShader(material, 0f);
    }

    private static void SetShader(Material material, float value)
    {
        material.SetFloat(AnimationScale, value);
        material.SetFloat(SizeFloat, value);
    }

    // Six upright panels round the car, open at top and bottom so the car shows through.
    private static Mesh HexagonRing()
    {
        var vertices = new List<Vector3>(12);
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 6f);
            vertices.Add(new Vector3(sin, -0.5f, cos));
            vertices.Add(new Vector3(sin, 0.5f, cos));
        }

        var triangles = new List<int>(72);
        for (var i = 0; i < 6; i++)
        {
            var a = i * 2;
            var b = (i + 1) % 6 * 2;
            // Both faces, so the cage shows from outside and through the car.
            triangles.AddRange([a, a + 1, b, b, a + 1, b + 1, a, b, a + 1, b, b + 1, a + 1]);
        }

        return Primitives.FromVertices(vertices, triangles);
    }
}
