using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>One graphic of an animated panel: when it starts after the panel's first and how strongly it plays.</summary>
public sealed class GraphicRow
{
    /// <summary>The graphic animated.</summary>
    public Graphic? graphic;

    /// <summary>Seconds of delay, counted in tenths: the row waits a tenth of this before it starts.</summary>
    public float waitTime;

    /// <summary>The factor on the curve's value for this graphic.</summary>
    public float intensityFactor = 1f;
}
