using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The battle HUD: both teams' panels, the kill feed, the effect icons, the status line and the match timer.</summary>
public sealed class HUD : GuiScreen
{
    private RectTransform _alphaPanel = null!;
    private RectTransform _betaPanel = null!;
    private RectTransform _killFeed = null!;
    private RectTransform _effects = null!;

    /// <summary>The bars over the other cars.</summary>
    public HealthBars HealthBars { get; private set; } = null!;

    /// <summary>The status line.</summary>
    public TextLabel StatusText { get; private set; } = null!;

    /// <summary>The match timer.</summary>
    public TextLabel TimeText { get; private set; } = null!;

    /// <summary>Empties both team panels and the kill feed; with <paramref name="clearEffects"/> also hides every effect icon.</summary>
    public void ClearHud(bool clearEffects)
    {
        DestroyChildren(_alphaPanel);
        DestroyChildren(_betaPanel);
        DestroyChildren(_killFeed);
        if (clearEffects)
        {
            RemoveAllEffects();
        }
    }

    /// <summary>Hides every effect icon.</summary>
    public void RemoveAllEffects()
    {
        for (var i = 0; i < _effects.Transform.ChildCount; i++)
        {
            _effects.Transform.GetChild(i).SceneObject.SetActive(false);
        }
    }

    /// <summary>Sets the status line and pops it.</summary>
    public void SetStatusText(string text)
    {
        StatusText.Text = text;
        var line = StatusText.Transform;
        line.KillTweens(complete: true);
        line.LocalScale = Vector3.One;
        line.TweenPunchScale(new Vector3(0.25f), 0.4f);
    }

    /// <summary>Shows the match timer as minutes and seconds; 0 shows an empty timer.</summary>
    public void SetTime(int seconds) =>
        TimeText.Text = seconds == 0 ? string.Empty : (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        HealthBars = root.Add<HealthBars>();
        HealthBars.Container = WorldLayer(root, "healthbars");
        HealthBars.Numbers = WorldLayer(root, "damageNumbers");
        var skirmish = UiElements.CreateNode("SkirmishPanel", root.Transform, new Vector2(1920f, 120f));
        skirmish.AnchorMin = skirmish.AnchorMax = new Vector2(0.5f, 1f);
        skirmish.AnchoredPosition = new Vector2(0f, -70f);
        _alphaPanel = ScreenParts.Panel(skirmish, "AlphaPanel", new Color(0.15f, 0.35f, 0.75f, 0.5f), new Vector2(600f, 100f), new Vector2(-500f, 0f)).RectTransform;
        _betaPanel = ScreenParts.Panel(skirmish, "BetaPanel", new Color(0.75f, 0.2f, 0.15f, 0.5f), new Vector2(600f, 100f), new Vector2(500f, 0f)).RectTransform;
        TimeText = ScreenParts.Label(skirmish, "Time", string.Empty, 48f, new Vector2(240f, 100f), Vector2.Zero);
        _killFeed = UiElements.CreateNode("EventsFeed", root.Transform, new Vector2(600f, 400f));
        _killFeed.AnchorMin = _killFeed.AnchorMax = new Vector2(1f, 0.5f);
        _killFeed.AnchoredPosition = new Vector2(-320f, 0f);
        _effects = UiElements.CreateNode("Effects", root.Transform, new Vector2(800f, 100f));
        _effects.AnchorMin = _effects.AnchorMax = new Vector2(0.5f, 0f);
        _effects.AnchoredPosition = new Vector2(0f, 200f);
        StatusText = ScreenParts.Label(root, "StatusText", string.Empty, 56f, new Vector2(1400f, 100f), new Vector2(0f, 240f));
    }

    // World-anchored widgets place themselves from the lower-left corner of a layer that spans the canvas.
    private static Transform WorldLayer(RectTransform root, string name)
    {
        var layer = UiElements.CreateNode(name, root.Transform).Stretch();
        layer.Pivot = Vector2.Zero;
        return layer.Transform;
    }

    private static void DestroyChildren(RectTransform parent)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            Destroy(parent.Transform.GetChild(i).SceneObject);
        }
    }
}
