/*
 * Spins a propeller from the mean speed of the car's driven wheels and cross-fades two sets of
 * blades. The first frame finds the vehicle on the root object and the blade materials under this
 * one; without a vehicle it leaves the sharp blades showing and switches itself off. Otherwise
 * each frame eases the wheel speed, turns it into a clamped propeller speed, rotates by that and
 * derives both alphas from it.
 */
using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// A body's propeller: it turns with the driven wheels, its speed eased so it cannot jump, and shows sharp blades
/// when slow and the blurred ones when fast.
/// </summary>
public sealed class PropellerScript : Behaviour
{
    public const string TintColor = "_TintColor";
    public const string NormalBlades = "propeller_normal";
    public const string BlurredBlades = "propeller_blur";

    public float wheelsRpmChangeRateLimit = 400f;
    /// <summary>
    /// Degrees per second. It must not exceed maxSpeed, or Math.Clamp throws; as a floor, it keeps
    /// the propeller turning even when the wheels stand still.
    /// </summary>
    public float minSpeed = 300f;
    public float maxSpeed = 1500f;
    public float speedCoeff = 4f;
    public float _minAlpha;
    public float _maxAlpha = 0.5f;

    private VehicleController? m_vehicle;
    private float m_wheelsRpm;
    private float transition;
    private Material[] _normal = [];
    private Material[] _blurred = [];
    private Color _normalTint;
    private Color _blurredTint;

    /// <summary>The eased wheel revolutions the propeller follows.</summary>
    public float WheelsRpm => m_wheelsRpm;

    /// <summary>0 with sharp blades only, 1 with the blur only.</summary>
    public float Transition => transition;

    protected override void FirstFrame()
    {
        m_vehicle = Transform.Root.SceneObject.GetComponent<VehicleController>();
        var normal = Transform.Find(NormalBlades)?.SceneObject;
        var blurred = Transform.Find(BlurredBlades)?.SceneObject;
        if (m_vehicle is null)
        {
            blurred?.SetActive(false);
            normal?.SetActive(true);
            Enabled = false;
            return;
        }

        (_normal, _normalTint) = Blades(normal);
        (_blurred, _blurredTint) = Blades(blurred);
    }

    protected override void Frame()
    {
        if (m_vehicle is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        // Turns radians per second into revolutions per minute: degrees per second divided by 6,
        // so 10 becomes about 95.5.
        var target = DrivenWheels.MeanAngularVelocity(m_vehicle) * 57.29578f / 6f;
        var step = wheelsRpmChangeRateLimit * dt;
        m_wheelsRpm += Math.Clamp(target - m_wheelsRpm, -step, step);
        var speed = Math.Clamp(speedCoeff * m_wheelsRpm, minSpeed, maxSpeed);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, speed * dt * (MathF.PI / 180f));
        // With the default limits, 225 wheel revolutions give a speed of 900 and a transition of
        // 0.5. Equal limits would divide by zero, hence the test.
        transition = maxSpeed == minSpeed ? 0f : Math.Clamp((speed - minSpeed) / (maxSpeed - minSpeed), 0f, 1f);
        Tint(_normal, _normalTint, _minAlpha + (1f - transition) * (_maxAlpha - _minAlpha));
        Tint(_blurred, _blurredTint, _minAlpha + transition * (_maxAlpha - _minAlpha));
    }

    private static (Material[] Materials, Color Tint) Blades(SceneObject? blades)
    {
        var materials = blades?.GetComponent<Renderer>()?.Materials.OfType<Material>().ToArray() ?? [];
        // The first material's tint stands for the whole set, and its alpha goes unused because
        // Tint writes its own.
        return (materials, materials.Length > 0 ? materials[0].GetColor(TintColor) : Color.White);
    }

    private static void Tint(Material[] materials, Color tint, float alpha)
    {
        foreach (var material in materials)
        {
            material.SetColor(TintColor, new Color(tint.R, tint.G, tint.B, alpha));
        }
    }
}
