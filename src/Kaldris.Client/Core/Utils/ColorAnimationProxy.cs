using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Utils;

/// <summary>Lets an animation drive a colour property of one of the renderer's materials through a plain field.</summary>
public sealed class ColorAnimationProxy : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ColorAnimationProxy));

    /// <summary>The value an animation writes.</summary>
    public Color _animatedColor = Color.White;

    /// <summary>The material property to write.</summary>
    public string _colorShaderId = "_Color";

    /// <summary>Which of the renderer's materials to drive.</summary>
    public int _materialIdx;

    private Renderer? _renderer;
    private Material? _material;

    /// <inheritdoc />
    protected override void Created()
    {
        _renderer = GetComponent<Renderer>();
        var materials = _renderer?.Materials ?? [];
        if (_materialIdx < 0 || _materialIdx >= materials.Length)
        {
            Log.Error("Material id is outside of range");
            return;
        }

        _material = materials[_materialIdx];
        _material?.SetColor(_colorShaderId, _animatedColor);
    }

    /// <inheritdoc />
    protected override void Frame() => _material?.SetColor(_colorShaderId, _animatedColor);
}
