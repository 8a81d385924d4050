using System.Numerics;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>The burst where a pickup is taken, in its kind's colour, handed out by the effect pool and taken back once it has faded.</summary>
public static class PickupEffect
{
    /// <summary>Seconds the burst lasts before it goes back to the pool.</summary>
    public const float Lifetime = 0.8f;

    private const int Sparks = 24;

    /// <summary>The template of the burst in the pool.</summary>
    public static readonly EffectTemplate Template = new("PickupEffect", Build);

    /// <summary>Plays the burst of a kind at a place.</summary>
    public static void Play(GameWorld world, EffectTemplate template, PickableType kind, Vector3 position)
    {
        var pool = EffectPool.Of(world);
        var burst = pool.Spawn(template, position, Quaternion.Identity);
        if (burst.GetComponent<ParticleSystem>() is { } sparks)
        {
            var color = ColorOf(kind);
            for (var i = 0; i < Sparks; i++)
            {
                var angle = i * MathF.Tau / Sparks;
                var velocity = new Vector3(MathF.Cos(angle) * 4f, 3f + (i % 3), MathF.Sin(angle) * 4f);
                sparks.Emit(new EmitParams { Position = position, Velocity = velocity, StartColor = color }, 1);
            }
        }

        pool.Timers.Add(Lifetime, 1, () => pool.Despawn(burst));
    }

    /// <summary>The colour of a kind's burst.</summary>
    public static Color ColorOf(PickableType kind) => kind switch
    {
        PickableType.Heal => new Color(0.3f, 1f, 0.4f),
        PickableType.Damage => new Color(1f, 0.3f, 0.2f),
        PickableType.Barrier or PickableType.GodMode => new Color(0.35f, 0.7f, 1f),
        PickableType.Flag => new Color(1f, 0.85f, 0.2f),
        _ => Color.White,
    };

    private static SceneObject Build(GameWorld world)
    {
        var burst = new SceneObject(world, "PickupEffect");
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.EmissionRate = 0f;
        sparks.StartSize = 0.5f;
        sparks.StartLifetime = Lifetime;
        sparks.MaxParticles = Sparks * 2;
        sparks.Material = new Material(Shader.Unlit, "PickupEffect") { MainTexture = sparks.SharedMaterial?.MainTexture };
        sparks.Play();
        return burst;
    }
}
