using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>Blurs the picture of the camera on the same object while enabled (for a view behind a menu).</summary>
public sealed class BlurEffect : Behaviour
{
    private int _downsample = 4;

    /// <summary>How many times smaller the picture is drawn before it is stretched back; larger is blurrier.</summary>
    public int Downsample
    {
        get => _downsample;
        set => _downsample = Math.Clamp(value, 2, 32);
    }
}
