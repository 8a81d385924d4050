using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Effects;

/// <summary>
/// What flies off a car that hits something hard: a flash of sparks that throws pieces of the body's paint, more
/// the faster the car went, and a puff of dust. The emitters are the car's own, made once, so an impact builds
/// nothing.
/// </summary>
public sealed class CarImpactEffects : Behaviour
{
    /// <summary>Pieces thrown at full impact speed, at least and at most.</summary>
    public const int PiecesMin = 25;

    /// <summary>See <see cref="PiecesMin"/>.</summary>
    public const int PiecesMax = 50;

    /// <summary>The flash at the impact point.</summary>
    public ParticleSystem Collision { get; private set; } = null!;

    /// <summary>The flash's sub-emitter: the pieces it throws.</summary>
    public ParticleSystem Pieces { get; private set; } = null!;

    /// <summary>The dust.</summary>
    public ParticleSystem Dust { get; private set; } = null!;

    /// <summary>The fewest pieces of the pieces' burst, set by the last impact.</summary>
    public int BurstMinCount { get; private set; }

    /// <summary>The most pieces of the pieces' burst, set by the last impact.</summary>
    public int BurstMaxCount { get; private set; }

    /// <summary>One flash at the point, which throws a burst of pieces sized by the normalized speed.</summary>
    public void SpawnPieces(Vector3 point, float normalizedSpeed)
    {
        BurstMinCount = (int)(PiecesMin * normalizedSpeed);
        BurstMaxCount = (int)(PiecesMax * normalizedSpeed);
        Collision.Transform.Position = point;
        Collision.Emit(1);
        Pieces.Transform.Position = point;
        Pieces.EmitBurst(BurstMinCount, BurstMaxCount);
    }

    /// <summary>One puff of dust at the point.</summary>
    public void EmitDust(Vector3 point)
    {
        Dust.Transform.Position = point;
        Dust.Emit(1);
    }

    /// <summary>The pieces take the body's colour.</summary>
    public void SetColor(Color color)
    {
        if (Pieces.Material is { } material)
        {
            material.Color = color;
        }

        Pieces.StartColor = color;
        Pieces.EndColor = new Color(color.R, color.G, color.B, 0f);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        Collision = Emitter("CollisionEffect", new Color(1f, 0.9f, 0.55f, 1f), 1.4f, 0.12f, 0.5f, 8);
        Collision.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        Pieces = Emitter("CollisionPieces", new Color(0.6f, 0.6f, 0.6f, 1f), 0.16f, 0.9f, 7f, 128);
        Pieces.Material = new Material(Shader.Unlit, "CollisionPieces") { Color = Pieces.StartColor };
        Pieces.ShapeAngle = 70f;
        Pieces.GravityModifier = 1f;
        Pieces.EndSize = 0.6f;
        Pieces.Transform.SetParent(Collision.Transform, worldPositionStays: false);
        Dust = Emitter("DustEffect", new Color(0.62f, 0.56f, 0.46f, 0.55f), 2.2f, 1.3f, 0.6f, 8);
        Dust.EndColor = new Color(0.62f, 0.56f, 0.46f, 0f);
        Dust.EndSize = 1.8f;
    }

    private ParticleSystem Emitter(string name, Color color, float size, float lifetime, float speed, int max) =>
        CarEmitters.Make(Transform, name, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f), color, size, lifetime, speed, max);
}
