using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.RoomService.MatchRecords;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.SharedLogic.Di;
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
    private KillFeed _killFeed = null!;
    private SpritesDatabase? _sprites;
    private ILocalization? _localization;
    private RectTransform _effects = null!;

    /// <summary>The big event word of the local player's scores.</summary>
    public EventsFeed EventsFeed { get; private set; } = null!;

    /// <summary>The recent kills.</summary>
    public KillFeed KillFeed => _killFeed;

    /// <summary>The bars over the other cars.</summary>
    public HealthBars HealthBars { get; private set; } = null!;

    /// <summary>The status line.</summary>
    public TextLabel StatusText { get; private set; } = null!;

    /// <summary>The match timer.</summary>
    public TextLabel TimeText { get; private set; } = null!;

    /// <summary>The touch buttons that drive the car, or null where the game has none.</summary>
    public RectTransform? MovementControls { get; private set; }

    /// <summary>Empties both team panels and the kill feed; with <paramref name="clearEffects"/> also hides every effect icon.</summary>
    public void ClearHud(bool clearEffects)
    {
        DestroyChildren(_alphaPanel);
        DestroyChildren(_betaPanel);
        _killFeed.ClearFeed();
        if (clearEffects)
        {
            RemoveAllEffects();
        }
    }

    /// <summary>
    /// Puts a car's death into the kill feed. A car that left before its kill was reported, or the arena itself,
    /// shows as the arena's sign and counts for the victim's enemies.
    /// </summary>
    public void OnKill(int killerId, int victimId)
    {
        if (CarScript.GetByViewId(victimId) is not { } victim || !victim || victim.World != World)
        {
            return;
        }

        var killer = killerId == victimId ? null : CarScript.GetByViewId(killerId);
        var killerTeam = killer is { } k && k ? k.Team : victim.Team == CarScript.PlayerTeam ? Team.none : CarScript.PlayerTeam;
        _killFeed.OnKill(killerTeam == CarScript.PlayerTeam, KillIcon(killer), KillIcon(victim));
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

    /// <summary>Shows the match timer in the shared countdown format; 0 shows an empty timer.</summary>
    public void SetTime(int seconds) =>
        TimeText.Text = seconds == 0 ? string.Empty : StringCache.FormatTime(TimeSpan.FromSeconds(seconds), _localization).ToString();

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
        var killFeed = UiElements.CreateNode("KillFeed", root.Transform, new Vector2(320f, 440f));
        killFeed.AnchorMin = killFeed.AnchorMax = new Vector2(1f, 1f);
        killFeed.AnchoredPosition = new Vector2(-180f, -420f);
        _killFeed = killFeed.Add<KillFeed>();
        var eventsFeed = UiElements.CreateNode("EventsFeed", root.Transform, new Vector2(900f, 240f));
        eventsFeed.AnchoredPosition = new Vector2(0f, 180f);
        EventsFeed = eventsFeed.Add<EventsFeed>();
        _sprites = ContainerHolder.Container.Resolve<SpritesDatabase>();
        _localization = ContainerHolder.Container.Resolve<ILocalization>();
        CarScript.CarDeath += OnKill;
        _effects = UiElements.CreateNode("Effects", root.Transform, new Vector2(800f, 100f));
        _effects.AnchorMin = _effects.AnchorMax = new Vector2(0.5f, 0f);
        _effects.AnchoredPosition = new Vector2(0f, 200f);
        StatusText = ScreenParts.Label(root, "StatusText", string.Empty, 56f, new Vector2(1400f, 100f), new Vector2(0f, 240f));
        MovementControls = MovementButtons.Build(root);
    }

    // World-anchored widgets place themselves from the lower-left corner of a layer that spans the canvas.
    private static Transform WorldLayer(RectTransform root, string name)
    {
        var layer = UiElements.CreateNode(name, root.Transform).Stretch();
        layer.Pivot = Vector2.Zero;
        return layer.Transform;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => CarScript.CarDeath -= OnKill;

    private Sprite? KillIcon(CarScript? car)
    {
        var icon = car is { } c && c ? c.VehicleController?.CarDef?.Icon ?? c.CurrentCarId : "arena";
        return _sprites?.GetSprite("killfeed_" + icon);
    }

    private static void DestroyChildren(RectTransform parent)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            Destroy(parent.Transform.GetChild(i).SceneObject);
        }
    }
}
