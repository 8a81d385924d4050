using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Abilities;

/// <summary>
/// A timed bomb: it blinks for 2 s, then explodes; each client judges it against its own car only, so an enemy
/// of the bomb's team within the radius takes the full damage on its owner's client.
/// </summary>
public sealed class DestroyerBomb : Behaviour
{
    private Material? _material;
    private float _time;
    private bool _counting;

    public float CountDownTime { get; set; } = 2f;

    public float ExplosionRadius { get; set; } = 20f;

    public float Damage { get; set; } = 200f;

    /// <summary>The team of the car that dropped it.</summary>
    public Team OwnerTeam { get; private set; }

    /// <summary>The view id of the car that dropped it.</summary>
    public int OwnerViewId { get; private set; }

    /// <summary>Drops a bomb from the car, armed for it.</summary>
    public static DestroyerBomb Drop(CarScript owner)
    {
        var material = new Material(Shader.Standard, "bomb") { Color = new Color(0.15f, 0.15f, 0.15f) };
        var body = MeshObjects.Create(owner.World, "DestroyerBomb", Primitives.Sphere(0.45f, 10, 12), material);
        body.Transform.Position = owner.Transform.Position - owner.Transform.Forward * 2.5f + Vector3.UnitY * 0.45f;
        var bomb = body.SceneObject.AddComponent<DestroyerBomb>();
        bomb.StartCountDown(owner);
        return bomb;
    }

    /// <summary>Arms the bomb for its owner.</summary>
    public void StartCountDown(CarScript owner)
    {
        OwnerTeam = owner.Team;
        OwnerViewId = owner.ViewId;
        _time = 0f;
        _counting = true;
        _material = GetComponent<MeshRenderer>()?.SharedMaterial;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!_counting)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        _time += 3f * delta;
        var wave = 1f - MathF.Abs(_time % 2f - 1f);
        var a = MathF.Pow(wave, 2.2f);
        _material?.SetColor("_EmissionColor", new Color(a, 0f, 0f, a));
        if (_time / 3f < CountDownTime)
        {
            return;
        }

        _counting = false;
        CarScript.PlayersList.FirstOrDefault()?.WeaponController?.SeekerImpact(Transform.Position);
        if (CarScript.Player is { } player && player.Team != OwnerTeam
            && Vector3.Distance(player.Transform.Position, Transform.Position) < ExplosionRadius)
        {
            player.Damageable.RemoteApplyDamage(OwnerViewId, player.ViewId, Damage, false);
        }

        Destroy(SceneObject);
    }
}
