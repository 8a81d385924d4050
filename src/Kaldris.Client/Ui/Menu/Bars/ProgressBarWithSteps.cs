using System.Numerics;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Bars;

/// <summary>
/// A points bar with milestones: the fill runs to the last milestone, and each milestone's marker shows once the
/// value reaches it. Milestones only go forward, one per assignment, until the next <see cref="Reset"/>.
/// </summary>
public sealed class ProgressBarWithSteps : Behaviour
{
    private float _sliderValue;

    /// <summary>The background behind the fill.</summary>
    public Image? Background { get; set; }

    /// <summary>The fill image; its fill amount is the value over the last milestone.</summary>
    public Image Slider { get; set; } = null!;

    /// <summary>The value as a whole number.</summary>
    public TextLabel? Points { get; set; }

    /// <summary>One marker per milestone, in milestone order.</summary>
    public List<SceneObject> StepsObjects { get; } = [];

    /// <summary>The milestones; the last one (index 2) is the bar's full value.</summary>
    public int[] Steps { get; set; } = [40, 70, 100];

    /// <summary>The index of the next milestone to unlock.</summary>
    public int CurrentStep { get; private set; }

    /// <summary>
    /// The bar's value. Reading gives what <see cref="Reset"/> left (0): the results screen keeps its own start
    /// points on top of it while it animates the bar.
    /// </summary>
    public float SliderValue
    {
        get => _sliderValue;
        set
        {
            Slider.FillAmount = value / Steps[2];
            Points?.SetPlainText(StringCache.ToStringFast((int)value));
            if (CurrentStep < Steps.Length && value >= Steps[CurrentStep])
            {
                UnlockStep(CurrentStep);
                CurrentStep++;
            }
        }
    }

    /// <summary>Shows the marker of a milestone.</summary>
    public void UnlockStep(int step)
    {
        if (step < StepsObjects.Count)
        {
            StepsObjects[step].SetActive(true);
        }
    }

    /// <summary>Back to an empty bar with every marker hidden and placed above the bar at its milestone.</summary>
    public void Reset()
    {
        CurrentStep = 0;
        _sliderValue = 0f;
        if (Slider != null)
        {
            Slider.FillAmount = 0f;
        }

        // Markers beyond the milestones have no place on the bar.
        for (var i = 0; i < StepsObjects.Count; i++)
        {
            StepsObjects[i].SetActive(false);
            if (i < Steps.Length && StepsObjects[i].Transform.Parent?.SceneObject.GetComponent<RectTransform>() is { } place)
            {
                place.AnchorMin = place.AnchorMax = new Vector2((float)Steps[i] / Steps[2], 0.5f);
                place.AnchoredPosition = new Vector2(0f, 34f);
            }
        }
    }

    /// <summary>At a full bar, hides and at once shows the last marker again, so that it plays its show again.</summary>
    public void BlinkLastStepIfMaxReached()
    {
        if (Slider.FillAmount < 1f || StepsObjects.Count == 0)
        {
            return;
        }

        var last = StepsObjects[Math.Min(Steps.Length, StepsObjects.Count) - 1];
        last.SetActive(false);
        last.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Reset();
}
