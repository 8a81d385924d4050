using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>The light ray over a pickup, in one of its three colours; any other colour shows no ray.</summary>
public sealed class PickableLightRay : Behaviour
{
    /// <summary>The yellow of the rays of ordinary pickups.</summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public SceneObject? _red;
    public SceneObject? _blue;
    public SceneObject? _yellow;

    /// <summary>Shows the ray of that colour alone.</summary>
    public void SetColor(Color c)
    {
        _red?.SetActive(Same(c, new Color(1f, 0f, 0f, 1f)));
        _blue?.SetActive(Same(c, new Color(0f, 0f, 1f, 1f)));
        _yellow?.SetActive(Same(c, Yellow));
    }

    /// <inheritdoc />
    protected override void Created() => SetColor(Yellow);

    // The pickup is a ball that rolls when a car pushes it; its ray stands straight up whichever way the ball lies,
    // where it used to lean with it and lie across the road.
    /// <inheritdoc />
    protected override void LateFrame() => Transform.Rotation = Quaternion.Identity;

    private static bool Same(Color a, Color b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return (r * r) + (g * g) + (bl * bl) + (al * al) < 1e-10f;
    }
}
