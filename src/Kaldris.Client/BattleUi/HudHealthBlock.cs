using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The local car's health in the HUD: the barrier behind the health fill, a mark per 50 hit points, the hit
/// points out of the maximum, and the ring around it. It rewrites only what changed.
/// </summary>
public sealed class HudHealthBlock
{
    private const float Width = 420f;
    private static readonly Color BlinkColor = new(1f, 0.25f, 0f, 1f);

    private readonly List<SceneObject> _marks = [];
    private readonly HorizontalLayoutGroup _barsLayout;
    private readonly Color _baseBarrierColor;
    private int _currentHealth = int.MinValue;
    private bool _blinkBarrier;

    /// <summary>Builds the block under the parent.</summary>
    public HudHealthBlock(RectTransform parent)
    {
        Group = UiElements.CreateNode("HealthBarGroup", parent.Transform, new Vector2(Width + 120f, 110f)).Add<CanvasGroup>();
        var root = Group.GetComponent<RectTransform>()!;
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0f);
        root.AnchoredPosition = new Vector2(0f, 70f);
        Ring = UiElements.CreateNode("RadialHealthBar", root.Transform, new Vector2(80f, 80f)).Add<RadialHealthBarWidget>();
        Ring.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-Width / 2f - 30f, 0f);
        Ring.Build(12, 30f, new Vector2(12f, 6f));
        ScreenParts.Label(Ring.GetComponent<RectTransform>()!, "HP", "HP", 26f, new Vector2(60f, 60f), Vector2.Zero).Bold = true;
        var frame = ScreenParts.Panel(root, "Frame", new Color(0f, 0f, 0f, 0.7f), new Vector2(Width + 8f, 34f), new Vector2(20f, 0f));
        frame.RaycastTarget = false;
        Barrier = Fill(frame.RectTransform, "Barrier", new Color(0.35f, 0.75f, 1f));
        HealthImage = Fill(frame.RectTransform, "Health", new Color(0.2f, 0.85f, 0.3f));
        _barsLayout = UiElements.CreateNode("Bars", frame.Transform, new Vector2(Width, 26f)).Add<HorizontalLayoutGroup>();
        _barsLayout.ChildControlWidth = false;

        // Each mark gets an equal slot and sits at its start, so the marks stand one per 50 hit points along the bar.
        _barsLayout.ChildForceExpandWidth = true;
        CurrentHealthLabel = ScreenParts.Label(root, "CurrentHealth", string.Empty, 30f, new Vector2(140f, 40f), new Vector2(-40f, 40f));
        CurrentHealthLabel.Alignment = TextAnchor.MiddleRight;
        CurrentHealthLabel.OutlineWidth = 2f;
        MaxHealthLabel = ScreenParts.Label(root, "MaxHealth", string.Empty, 24f, new Vector2(140f, 40f), new Vector2(100f, 38f));
        MaxHealthLabel.Alignment = TextAnchor.MiddleLeft;
        MaxHealthLabel.OutlineWidth = 2f;
        _baseBarrierColor = Barrier.Color;
    }

    public CanvasGroup Group { get; }

    public Image HealthImage { get; }

    public Image Barrier { get; }

    public TextLabel CurrentHealthLabel { get; }

    public TextLabel MaxHealthLabel { get; }

    public RadialHealthBarWidget Ring { get; }

    /// <summary>The segment marks shown.</summary>
    public int ActiveMarks => _marks.Count(m => m.ActiveSelf);

    /// <summary>The segment marks made so far, shown or not.</summary>
    internal IReadOnlyList<SceneObject> Marks => _marks;

    /// <summary>The spacing of the marks' layout.</summary>
    public float MarkSpacing => _barsLayout.Spacing;

    /// <summary>The maximum last shown.</summary>
    public int MaxHealthPoints { get; private set; }

    /// <summary>The health fraction last set; the lowest float before the first.</summary>
    public float HealthValue { get; private set; } = float.MinValue;

    /// <summary>The barrier fraction last set; the lowest float before the first.</summary>
    public float BarrierValue { get; private set; } = float.MinValue;

    /// <summary>Shows the health fraction from the left.</summary>
    public void SetHealth(float value)
    {
        HealthValue = value;
        HealthImage.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shows the barrier behind the health as its extension; no barrier hides it.</summary>
    public void SetBarrier(float value)
    {
        BarrierValue = value;
        Barrier.Alpha = Approximately(value, 0f) ? 0f : 1f;
        Barrier.FillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shows the maximum and its marks; the same maximum again changes nothing.</summary>
    public void SetMaxHealth(int health)
    {
        if (health == MaxHealthPoints)
        {
            return;
        }

        MaxHealthLabel.SetFormattedText("/ {0}", health);
        HealthSegments.Apply(health, 50, Width, _barsLayout, _marks, new Vector2(3f, 26f));
        MaxHealthPoints = health;
    }

    /// <summary>Shows the hit points.</summary>
    public void SetCurrentHealth(int health)
    {
        if (health == _currentHealth)
        {
            return;
        }

        _currentHealth = health;
        CurrentHealthLabel.SetPlainText(StringCache.ToStringFast(health));
    }

    /// <summary>Flashes the barrier while set; clearing it gives the barrier its own colour back.</summary>
    public void BlinkBarrierBar(bool blink)
    {
        _blinkBarrier = blink;
        if (!blink)
        {
            Barrier.Color = _baseBarrierColor.WithAlpha(Barrier.Color.A);
        }
    }

    /// <summary>Takes the local car's fractions and numbers, and flashes the barrier.</summary>
    public void Refresh(CarScript? car, float realTime)
    {
        if (_blinkBarrier)
        {
            var f = Math.Clamp(PingPong(realTime, 0.1f) * 10f, 0f, 1f);
            Barrier.Color = Color.Lerp(BlinkColor, _baseBarrierColor, f).WithAlpha(Barrier.Color.A);
        }

        if (car is null || !car)
        {
            return;
        }

        if (!Approximately(car.Health, HealthValue))
        {
            SetHealth(car.Health);
        }

        if (!Approximately(car.Barrier, BarrierValue))
        {
            SetBarrier(car.Barrier);
        }

        SetMaxHealth(car.MaxHealth);
        SetCurrentHealth((int)car.Damageable.hitpoints);
    }

    /// <summary>The triangle wave that runs 0 to the length and back.</summary>
    public static float PingPong(float t, float length)
    {
        var r = t - 2f * length * MathF.Floor(t / (2f * length));
        return length - MathF.Abs(r - length);
    }

    /// <summary>Whether two floats are equal within the float's own precision.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    private static Image Fill(RectTransform parent, string name, Color color)
    {
        var image = ScreenParts.Panel(parent, name, color, new Vector2(Width, 26f), Vector2.Zero);
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }
}
