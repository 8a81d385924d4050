/*
 * Builds a screen marker that tracks a car and shows its team by colour. Create assembles the
 * widget tree in code and returns it hidden, so a caller reveals it with SetHidden(false). The
 * AlignToWorldObject on the root node does the placing, and LateFrame reads its border state to
 * switch the arrow and the distance. Two routines run side by side: one rewrites the distance text
 * once a second from OnEnabled on, the other is the flicker and pulse that Blink starts. The
 * second ends on the team last given to SetPlayerTeam.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// In capture the flag, the mark over the car that carries the flag, in the carrier's team colour. It blinks
/// when the flag is picked up and then, for an enemy carrier, pulses; at the screen's edge it shows an arrow
/// and the distance.
/// </summary>
public sealed class FlagMarker : Behaviour
{
    private readonly StringBuilder _stringBuilder = new();
    /// <summary>
    /// The pole and the cloth, which Paint recolours together. The arrow is kept out, so it holds
    /// its team colour through the flicker.
    /// </summary>
    private readonly List<Image> _icons = [];
    private RectTransform _icon = null!;
    private Image _arrow = null!;
    private TextLabel _distanceLabel = null!;
    private CanvasGroup _animCanvasGroup = null!;
    private AlignToWorldObject _aligner = null!;
    /// <summary>
    /// Covers the whole run from the flicker into the pulse, so IsPulsing is already true while the
    /// colours flicker.
    /// </summary>
    private Routine? _pulse;

    /// <summary>
    /// Read only when something is painted; setting it later does not recolour a resting marker.
    /// </summary>
    public Color AllyColor { get; set; } = new(0.2f, 0.6f, 1f);

    public Color EnemyColor { get; set; } = new(1f, 0.25f, 0.2f);

    /// <summary>
    /// When true, the distance shows only at the screen's edge. When false, LateFrame never turns
    /// the label off, so it stays on after its first visit to the edge.
    /// </summary>
    public bool isOnCar { get; set; }

    public bool isAlly { get; private set; }

    public IReadOnlyList<Image> Icons => _icons;

    public Image Arrow => _arrow;

    public TextLabel DistanceLabel => _distanceLabel;

    public CanvasGroup Ring => _animCanvasGroup;

    public AlignToWorldObject Aligner => _aligner;

    /// <summary>The marker is pulsing.</summary>
    public bool IsPulsing => _pulse is { IsDone: false };

    /// <summary>Makes a hidden marker over the car under the container.</summary>
    public static FlagMarker Create(Transform container, CarScript car, bool ally)
    {
        var root = UiElements.CreateNode("FlagMarker", container, new Vector2(120f, 120f));
        var group = root.Add<CanvasGroup>();
        var aligner = root.Add<AlignToWorldObject>();
        aligner.Target = car.SceneObject;
        aligner.CanvasGroup = group;
        aligner.ScreenOffset = new Vector2(0f, 150f);
        aligner.IsAlwaysOnScreen = true;
        aligner.LookAtOffscreenTarget = true;
        aligner.InverseOnBackSide = true;
        aligner.ScreenClampPixelOffset = 60f;
        var marker = root.Add<FlagMarker>();
        marker._aligner = aligner;
        marker.isOnCar = true;
        var ring = UiElements.CreateNode("Pulse", root.Transform, new Vector2(100f, 100f));
        marker._animCanvasGroup = ring.Add<CanvasGroup>();
        // Keeps the ring invisible until Pulse raises its alpha.
        marker._animCanvasGroup.Alpha = 0f;
        ScreenParts.Panel(ring, "Ring", new Color(1f, 1f, 1f, 0.5f), new Vector2(100f, 100f), Vector2.Zero).RaycastTarget = false;
        marker._arrow = ScreenParts.Panel(root, "Arrow", Color.White, new Vector2(26f, 50f), new Vector2(60f, 0f));
        marker._arrow.RaycastTarget = false;
        marker._icon = UiElements.CreateNode("Icon", root.Transform, new Vector2(100f, 100f));
        var pole = ScreenParts.Panel(marker._icon, "Pole", Color.White, new Vector2(8f, 70f), new Vector2(-20f, 0f));
        var cloth = ScreenParts.Panel(marker._icon, "Cloth", Color.White, new Vector2(44f, 30f), new Vector2(6f, 18f));
        pole.RaycastTarget = cloth.RaycastTarget = false;
        // Must come before the colour calls below, since Paint reaches only what is in this list.
        marker._icons.AddRange([pole, cloth]);
        marker._distanceLabel = ScreenParts.Label(marker._icon, "Distance", string.Empty, 26f, new Vector2(120f, 30f), new Vector2(0f, -50f));
        marker._distanceLabel.OutlineWidth = 2f;
        marker.SetNeutral();
        marker.SetPlayerTeam(ally);
        aligner.SetHidden(true);
        return marker;
    }

    public void SetHidden(bool hidden) => _aligner.SetHidden(hidden);

    /// <summary>Every icon takes the enemy colour.</summary>
    public void SetNeutral() => Paint(EnemyColor);

    /// <summary>The arrow and the icons take the carrier's team colour.</summary>
    public void SetPlayerTeam(bool ally)
    {
        isAlly = ally;
        var color = ally ? AllyColor : EnemyColor;
        _arrow.Color = color;
        Paint(color);
    }

    /// <summary>Flickers between the two colours for 2 s, then shows the team colour and pulses for an enemy.</summary>
    public void Blink()
    {
        StopRoutine(_pulse);
        _pulse = StartRoutine(BlinkRoutine());
    }

    /// <inheritdoc />
    protected override void OnEnabled() => StartRoutine(WriteDistance());

    /// <inheritdoc />
    protected override void LateFrame()
    {
        // Keeps the flag and its distance text upright whatever rotation the root has; the arrow,
        // a direct child of the root, still turns with it.
        _icon.Transform.Rotation = Quaternion.Identity;
        var onBorder = _aligner.IsOnBorder;
        _arrow.SceneObject.SetActiveFast(onBorder);
        if (onBorder)
        {
            _distanceLabel.Enabled = true;
        }
        else if (isOnCar)
        {
            _distanceLabel.Enabled = false;
        }
    }

    private IEnumerator BlinkRoutine()
    {
        // A pulse stopped midway leaves the ring partly visible, and for an ally nothing later
        // would clear it.
        _animCanvasGroup.Alpha = 0f;
        for (var t = 2f; t > 0f; t -= World.Time.DeltaTime)
        {
            // The colour swaps with each hundredth of a second left: 1.975 gives 197, odd, so
            // ally; 1.965 gives 196, even, so enemy.
            Paint((int)(t * 100f) % 2 == 0 ? EnemyColor : AllyColor);
            yield return null;
        }

        // Reads isAlly only now, so a team set during the flicker still decides the final colour
        // and whether the pulse follows.
        SetPlayerTeam(isAlly);
        if (!isAlly)
        {
            yield return Pulse();
        }
    }

    /// <summary>
    /// Repeats a one-second cycle until Blink stops the routine.
    /// </summary>
    private IEnumerator Pulse()
    {
        var t = 1f;
        while (true)
        {
            // The ring fades in the first half of the cycle while it doubles in size: t = 0.75
            // gives alpha 0.5 and scale 1.5, t = 0.5 gives 0 and 2. After that the clamp holds the
            // scale at 2.
            _animCanvasGroup.Alpha = 2f * t - 1f;
            _animCanvasGroup.Transform.LocalScale = new Vector3(1f + Math.Clamp(2f * (1f - t), 0f, 1f));
            t -= World.Time.DeltaTime;
            if (t <= 0f)
            {
                t = 1f;
            }

            yield return null;
        }
    }

    private IEnumerator WriteDistance()
    {
        while (true)
        {
            // With no target or no local car the old text stays, and the loop tries again a second
            // later.
            if (_aligner && _aligner.Target is { } target && target && CarScript.Player is { } local && local)
            {
                // The cast applies to the distance first, so integer division rounds down to tens:
                // 47.8 becomes 47, then 4, then 40. Under 10 it reads 0.
                var d = (int)Vector3.Distance(target.Transform.Position, local.Transform.Position) / 10 * 10;
                _distanceLabel.Text = _stringBuilder.Clear().Append(d).Append('m').ToString();
            }

            yield return new WaitForSeconds(1f);
        }
    }

    private void Paint(Color color)
    {
        foreach (var icon in _icons)
        {
            icon.Color = color;
        }
    }
}
