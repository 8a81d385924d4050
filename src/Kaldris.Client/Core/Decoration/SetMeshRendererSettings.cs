using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>Switches the renderer's reflection-probe usage while enabled, and puts the renderer's own value back after.</summary>
public sealed class SetMeshRendererSettings : Behaviour
{
    /// <summary>The renderer to set; the object's own when not given.</summary>
    public Renderer? _renderer;

    /// <summary>The usage while enabled.</summary>
    public ReflectionProbeUsage _reflectionProbeUsage;

    private ReflectionProbeUsage _defaultReflectionProbeUsage;

    /// <inheritdoc />
    protected override void Created()
    {
        // The level editor fills the renderer when the component is added; objects built in code get the same here.
        if (_renderer == null)
        {
            _renderer = GetComponent<Renderer>();
        }

        if (_renderer != null)
        {
            _defaultReflectionProbeUsage = _renderer.ReflectionProbeUsage;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_renderer != null)
        {
            _renderer.ReflectionProbeUsage = _reflectionProbeUsage;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_renderer != null)
        {
            _renderer.ReflectionProbeUsage = _defaultReflectionProbeUsage;
        }
    }
}
