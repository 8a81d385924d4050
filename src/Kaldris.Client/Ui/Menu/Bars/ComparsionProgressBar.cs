using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Bars;

/// <summary>
/// Two stacked fills that compare a value before and after a change: the top bar is the smaller of the two, the
/// bottom bar the larger in green for a gain or red for a loss, with the difference beside it. A minimum still
/// fills a little of the bar so that it never reads as missing.
/// </summary>
public sealed class ComparsionProgressBar : Behaviour
{
    public TextLabel BarName { get; set; } = null!;

    public TextLabel CurrentValue { get; set; } = null!;

    public TextLabel DeltaValue { get; set; } = null!;

    public Image BottomBar { get; set; } = null!;

    public Image TopBar { get; set; } = null!;

    public Image? Icon { get; set; }

    public Color PositiveDeltaColor { get; set; } = new(0f, 1f, 0f, 1f);

    public Color NegativeDeltaColor { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>The fill that stands for the minimum.</summary>
    public float MinimalNormalizedValue { get; set; } = 0.2f;

    /// <summary>Shows the name and icon, the current value, and how the new value compares with it on the range.</summary>
    public void SetData(Engine.Ui.Sprites.Sprite? iconSprite, string barName, float currentValue, float newValue, float minValue, float maxValue)
    {
        if (Icon != null)
        {
            Icon.Sprite = iconSprite;
        }

        BarName.SetPlainText(barName);
        var a = Normalized(currentValue, minValue, maxValue);
        var b = Normalized(newValue, minValue, maxValue);
        CurrentValue.SetPlainText(StringCache.ToStringFast((int)MathF.Round(currentValue, MidpointRounding.ToEven)));
        var m = MinimalNormalizedValue;
        var fillCurrent = m + ((1f - m) * a);
        if (NearlyEqual(currentValue, newValue))
        {
            TopBar.FillAmount = fillCurrent;
            BottomBar.FillAmount = 0f;
            DeltaValue.SceneObject.SetActive(false);
            return;
        }

        var fillNew = m + ((1f - m) * b);
        var gain = currentValue < newValue;
        TopBar.FillAmount = gain ? fillCurrent : fillNew;
        BottomBar.FillAmount = gain ? fillNew : fillCurrent;
        var color = gain ? PositiveDeltaColor : NegativeDeltaColor;
        BottomBar.Color = color;
        DeltaValue.Color = color;
        var delta = (int)MathF.Round(MathF.Abs(newValue - currentValue), MidpointRounding.ToEven);
        DeltaValue.SetFormattedText(gain ? "+{0}" : "-{0}", delta);
        DeltaValue.SceneObject.SetActive(true);
    }

    private static float Normalized(float value, float min, float max) =>
        max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    private static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
