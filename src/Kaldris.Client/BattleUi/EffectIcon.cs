using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>One side effect of the local car in the HUD's row: the symbol of its kind and a ring showing its time.</summary>
public sealed class EffectIcon : Behaviour
{
    /// <summary>The kinds with a symbol, in the order their groups are made.</summary>
    public static readonly string[] Groups =
    [
        "AdditionalShield", "Bomb", "Fast", "Invisible", "Magnet", "Missile", "Rage", "Repair", "RepairAura",
        "Shield", "SlowAura", "FastStart", "Slow", "Fire", "Focus", "ExtraDamage", "Invincibility",
    ];

    private static readonly Vector2 Size = new(84f, 84f);

    private readonly Dictionary<string, CanvasGroup> _groups = [];

    /// <summary>The ring that shows the effect's time.</summary>
    public Image TimerImage { get; private set; } = null!;

    /// <summary>The effect shown.</summary>
    public Effect? effect { get; private set; }

    /// <summary>The group of the kind shown, or null.</summary>
    public string? ShownGroup => _groups.FirstOrDefault(g => g.Value.Alpha > 0f).Key;

    /// <summary>Makes the icon's parts under its own element.</summary>
    public static EffectIcon Create(Transform parent)
    {
        var root = UiElements.CreateNode("EffectIcon", parent, Size);
        var icon = root.Add<EffectIcon>();
        ScreenParts.Panel(root, "Back", new Color(0f, 0f, 0f, 0.55f), Size, Vector2.Zero).RaycastTarget = false;
        icon.TimerImage = ScreenParts.Panel(root, "Timer", new Color(1f, 1f, 1f, 0.35f), Size, Vector2.Zero);
        icon.TimerImage.RaycastTarget = false;
        icon.TimerImage.Type = ImageType.Filled;
        icon.TimerImage.FillMethod = FillMethod.Radial360;
        foreach (var name in Groups)
        {
            var node = UiElements.CreateNode(name, root.Transform, Size);
            var group = node.Add<CanvasGroup>();
            group.SetActive(false);
            ScreenParts.Label(node, "Word", EffectPresentation.IconWord(name), 26f, Size, Vector2.Zero).Bold = true;
            icon._groups[name] = group;
        }

        return icon;
    }

    /// <summary>Shows the effect's kind; a kind without a symbol shows none.</summary>
    public void SetEffect(Effect e)
    {
        foreach (var group in _groups.Values)
        {
            group.SetActive(false);
        }

        effect = e;
        if (EffectPresentation.IconGroup(e.type) is { } name && _groups.TryGetValue(name, out var shown))
        {
            shown.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (effect is not { } e)
        {
            return;
        }

        TimerImage.FillClockwise = e.isCooldown;
        TimerImage.FillAmount = e.isCooldown ? 1f - e.progress : e.progress;
    }
}
