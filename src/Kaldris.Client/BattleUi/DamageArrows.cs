using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The arrows around the screen's centre that point at the cars that hurt the local car lately, one per
/// attacker, as strong as its recent damage. An attacker close ahead is plain to see and gets no arrow.
/// </summary>
public sealed class DamageArrows : Behaviour
{
    private const float ArrowRadius = 230f;

    private readonly List<Image> _arrows = [];

    /// <summary>The arrow images.</summary>
    public IReadOnlyList<Image> Arrows => _arrows;

    /// <summary>How much of its recent damage an attacker's arrow shows, from its distance and its place ahead of the car.</summary>
    public static float VisibilityFactor(float distance, float dot)
    {
        if (distance < 30f && dot > 0f)
        {
            return Lerp(1f - dot, 1f, Math.Clamp(distance / 15f - 1f, 0f, 1f));
        }

        return distance < 10f ? Math.Clamp(distance / 10f - 0.1f, 0f, 1f) : 1f;
    }

    /// <summary>The arrow's turn in degrees about the screen normal so that it points along the direction.</summary>
    public static float ArrowAngle(Vector2 dir)
    {
        var up = Vector2.UnitY;
        if (dir.Length() < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector2.Dot(up, dir) / dir.Length(), -1f, 1f);
        var angle = MathF.Acos(cos) * 180f / MathF.PI;
        return dir.X >= 0f ? -angle : angle;
    }

    /// <summary>Makes the arrows, hidden, on a ring around the element's centre.</summary>
    public void Build(int count)
    {
        var root = GetComponent<RectTransform>()!;
        for (var i = 0; i < count; i++)
        {
            var pivot = UiElements.CreateNode("Arrow" + i, root.Transform, Vector2.Zero);
            var arrow = ScreenParts.Panel(pivot, "Head", new Color(1f, 0.1f, 0.05f, 0f), new Vector2(90f, 26f), new Vector2(0f, ArrowRadius));
            arrow.RaycastTarget = false;
            _arrows.Add(arrow);
        }
    }

    /// <summary>Points and fades the arrows from the local car's attackers.</summary>
    public void Refresh()
    {
        foreach (var arrow in _arrows)
        {
            arrow.Alpha = 0f;
        }

        if (CarScript.Player is not { } local || !local)
        {
            return;
        }

        // One arrow per attacker while arrows last; an attacker past the last arrow gets none.
        var infos = local.Damageable.damagerInfos;
        var count = Math.Min(infos.Count, _arrows.Count);
        for (var i = 0; i < count; i++)
        {
            var info = infos[i];
            var arrow = _arrows[i];
            arrow.Transform.Parent!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowAngle(info.dir) * MathF.PI / 180f);
            if (CarScript.GetByViewId(info.damagerViewId) is not { } damager || !damager || !damager.Damageable.isAlive)
            {
                continue;
            }

            var toDamager = damager.Transform.Position - local.Transform.Position;
            var distance = toDamager.Length();
            var direction = distance <= 0.00001f ? Vector3.Zero : toDamager / distance;
            arrow.Alpha = info.recentDamage * VisibilityFactor(distance, Vector3.Dot(local.Transform.Forward, direction));
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
