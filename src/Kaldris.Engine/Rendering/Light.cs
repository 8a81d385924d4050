using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>A light source; lights while its object is active and it is enabled.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches.</summary>
    public float Range { get; set; } = 10f;

    protected override void OnEnabled() => World.Renderer.Pipeline.Add(this);

    protected override void OnDisabled() => World.Renderer.Pipeline.Remove(this);
}
