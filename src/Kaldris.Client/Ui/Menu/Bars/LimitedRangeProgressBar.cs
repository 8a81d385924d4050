using System.Globalization;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Bars;

/// <summary>A bar whose value range maps onto a part of the fill, so that the lowest value still shows some bar.</summary>
public sealed class LimitedRangeProgressBar : Behaviour
{
    public Image? Bar { get; set; }

    public TextLabel? Text { get; set; }

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 100f;

    public float MinRange { get; set; } = 0.2f;

    public float MaxRange { get; set; } = 1f;

    /// <summary>Fills the bar for a value and writes it.</summary>
    public float Value
    {
        set
        {
            var t = MaxValue == MinValue ? 0f : Math.Clamp((value - MinValue) / (MaxValue - MinValue), 0f, 1f);
            if (Bar != null)
            {
                Bar.FillAmount = MinRange + (t * (MaxRange - MinRange));
            }

            if (Text != null)
            {
                Text.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
