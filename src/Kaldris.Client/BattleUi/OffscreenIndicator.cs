using System.Collections;
using System.Numerics;
using System.Text;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The mark of an enemy car held at the screen's edge while the car is off screen, pointing at it, with its
/// distance in steps of 10 m and, while it carries cubes, their number. The texts are written once a second.
/// </summary>
public sealed class OffscreenIndicator : Behaviour
{
    private readonly StringBuilder _stringBuilder = new();
    private TextLabel _scores = null!;
    private RectTransform _cubes = null!;
    private AlignToWorldObject _aligner = null!;
    private int _scoresAmount = -1;

    public TextLabel Label => _scores;

    public AlignToWorldObject Aligner => _aligner;

    /// <summary>The cubes the car carries, from each scoreboard update.</summary>
    public int Score { set => _scoresAmount = value; }

    /// <summary>The label's text for a distance and a cube count.</summary>
    public static string Text(StringBuilder builder, float distance, int cubes)
    {
        var d = (int)distance / 10 * 10;
        builder.Clear();
        if (cubes <= 0)
        {
            builder.Append("<size=70%>").Append(d).Append('m');
        }
        else
        {
            builder.Append("<sprite name=cubes><color=#02B5FFFF>").Append(cubes).Append("</color>\n<size=70%>").Append(d).Append('m');
        }

        return builder.ToString();
    }

    /// <summary>Makes an indicator of the car under the container.</summary>
    public static OffscreenIndicator Create(Transform container, CarScript car)
    {
        var root = UiElements.CreateNode("OffscreenIndicator", container, new Vector2(110f, 110f));
        var group = root.Add<CanvasGroup>();
        var aligner = root.Add<AlignToWorldObject>();
        aligner.Target = car.SceneObject;
        aligner.CanvasGroup = group;
        aligner.IsAlwaysOnScreen = true;
        aligner.VisibleOnlyOnBorder = true;
        aligner.LookAtOffscreenTarget = true;
        aligner.InverseOnBackSide = true;
        aligner.ScreenClampPixelOffset = 70f;
        var arrow = ScreenParts.Panel(root, "Arrow", new Color(1f, 0.2f, 0.15f, 0.9f), new Vector2(26f, 50f), new Vector2(48f, 0f));
        arrow.RaycastTarget = false;
        var back = ScreenParts.Panel(root, "Back", new Color(0.8f, 0.1f, 0.1f, 0.75f), new Vector2(80f, 80f), Vector2.Zero);
        back.RaycastTarget = false;
        var indicator = root.Add<OffscreenIndicator>();
        indicator._aligner = aligner;
        indicator._cubes = UiElements.CreateNode("Upright", root.Transform, new Vector2(110f, 90f));
        indicator._scores = ScreenParts.Label(indicator._cubes, "Scores", string.Empty, 30f, new Vector2(110f, 90f), Vector2.Zero);
        indicator._scores.Bold = true;
        indicator._scores.OutlineWidth = 2f;
        return indicator;
    }

    public void SetHidden(bool hidden) => _aligner.SetHidden(hidden);

    /// <inheritdoc />
    protected override void OnEnabled() => StartRoutine(WriteDistance());

    /// <inheritdoc />
    protected override void LateFrame()
    {
        // The text stays upright however the mark turns toward its car.
        _cubes.Transform.Rotation = Quaternion.Identity;
    }

    private IEnumerator WriteDistance()
    {
        while (true)
        {
            if (_aligner && _aligner.Target is { } target && target && CarScript.Player is { } local && local)
            {
                _scores.Text = Text(_stringBuilder, Vector3.Distance(target.Transform.Position, local.Transform.Position), _scoresAmount);
            }

            yield return new WaitForSeconds(1f);
        }
    }
}
