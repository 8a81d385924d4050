using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// The flag a car flies while it carries the flag of a capture-the-flag match: a pole on the car's back with the
/// flag swinging on it, blue on the local player's team and red on the other, hidden while the car carries none.
/// </summary>
public sealed class CarFlag : Behaviour
{
    public const string EmissionColor = "_EmissionColor";

    private static readonly Color Ally = new(0f, 0f, 1f, 1f);
    private static readonly Color Enemy = new(1f, 0f, 0f, 1f);

    private SceneObject _flagObject = null!;
    private AntenaSpring _spring = null!;
    private Material _cloth = null!;

    /// <summary>The pole with the flag on it, shown while the car carries the flag.</summary>
    public SceneObject FlagObject => _flagObject;

    /// <summary>The flag's swing.</summary>
    public AntenaSpring Spring => _spring;

    /// <summary>The flag's cloth, coloured by the carrier's side.</summary>
    public Material Cloth => _cloth;

    /// <summary>Builds the pole, the flag and its swing onto a car, hidden.</summary>
    public static CarFlag Attach(SceneObject car)
    {
        using var deferred = car.World.DeferActivation();
        var flag = car.AddComponent<CarFlag>();
        var antenna = new SceneObject(car.World, "Antena");
        antenna.Transform.SetParent(car.Transform, worldPositionStays: false);
        antenna.Transform.LocalPosition = new Vector3(0.45f, 0.9f, -1.1f);

        // The flag hangs from the pole's top, its cloth reaching back from the pole.
        var cloth = new Material(Shader.Unlit, "flag cloth");
        var body = MeshObjects.Create(car.World, "Flag", Primitives.Box(new Vector3(0.03f, 0.35f, 0.55f)), cloth);
        body.Transform.SetParent(antenna.Transform, worldPositionStays: false);
        body.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var pole = MeshObjects.Create(car.World, "Pole", Primitives.Box(new Vector3(0.03f, 1.25f, 0.03f)),
            new Material(Shader.Unlit, "flag pole") { Color = new Color(0.8f, 0.8f, 0.82f, 1f) });
        pole.Transform.SetParent(antenna.Transform, worldPositionStays: false);
        pole.Transform.LocalPosition = new Vector3(0f, 0.62f, 0f);

        var target = new SceneObject(car.World, "Target");
        target.Transform.SetParent(car.Transform, worldPositionStays: false);
        var spring = antenna.AddComponent<AntenaSpring>();
        spring.Antena = antenna.Transform;
        spring.Target = target.Transform;
        spring.Enabled = false;

        flag._flagObject = antenna;
        flag._spring = spring;
        flag._cloth = cloth;
        antenna.SetActive(false);
        return flag;
    }

    /// <summary>Flies the flag in the colour of its carrier's side, or takes it down.</summary>
    public void Show(bool show, bool ally)
    {
        _spring.Enabled = show;
        _flagObject.SetActive(show);
        if (!show)
        {
            return;
        }

        var color = ally ? Ally : Enemy;
        _cloth.Color = color;
        _cloth.SetColor(EmissionColor, color);
    }
}
