using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Ui;

/// <summary>An icon over a world object that fills up over a dimmed copy of itself.</summary>
public sealed class StateIconProgress : StateIconBase<FilledImage3dSpawner>
{
    public void SetColors(Color bgColor, Color fgColor) => Spawner?.SetColor(bgColor, fgColor);

    public void SetAmount(float val) => Spawner?.SetFillAmount(val);
}
