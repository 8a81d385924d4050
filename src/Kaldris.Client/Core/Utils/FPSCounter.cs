using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Counts the frames of each second of real time; one per scene, gone with it.</summary>
public sealed class FPSCounter : Behaviour
{
    private int _frames;
    private float _elapsed;

    /// <summary>The frames counted in the last whole second.</summary>
    public int Fps { get; private set; }

    /// <inheritdoc />
    protected override void Frame()
    {
        _frames++;
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed < 1f)
        {
            return;
        }

        Fps = _frames;
        _frames = 0;
        _elapsed -= 1f;
    }
}
