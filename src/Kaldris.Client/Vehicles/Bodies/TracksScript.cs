using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>A body's caterpillar tracks: their material's texture runs with the driven wheels while the body is shown.</summary>
public sealed class TracksScript : Behaviour
{
    public float speedCoeff = 0.1f;

    private VehicleController? m_vehicle;
    private Vector2 _uvOffset;

    /// <summary>The renderer whose material shows the tracks.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>The index of the tracks' material among the renderer's materials.</summary>
    public int MaterialIndex { get; set; }

    protected override void FirstFrame() => m_vehicle = GetComponentInParent<VehicleController>();

    protected override void Frame()
    {
        if (m_vehicle is null || Renderer is not { IsActiveAndEnabled: true } renderer)
        {
            return;
        }

        _uvOffset += Vector2.UnitX * (speedCoeff * DrivenWheels.MeanAngularVelocity(m_vehicle) * World.Time.DeltaTime);
        var materials = renderer.Materials;
        if (MaterialIndex < materials.Length && materials[MaterialIndex] is { } material)
        {
            material.SetTextureOffset(Material.MainTextureProperty, _uvOffset);
        }
    }
}
