using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The recent kills in a corner of the HUD, newest on top: the killer's and the victim's car icons coloured by
/// side. Its lines are made once and the oldest is reused for each new kill.
/// </summary>
public sealed class KillFeed : Behaviour
{
    private readonly List<KillFeedItem> _items = [];
    private Transform _container = null!;

    public const int ITEMS_COUNT = 6;

    public Color MyTeamColor { get; set; } = new(0.35f, 0.7f, 1f);

    public Color EnemyTeamColor { get; set; } = new(1f, 0.3f, 0.25f);

    /// <summary>The lines, newest first.</summary>
    public IReadOnlyList<KillFeedItem> Items => _items;

    /// <summary>Shows a kill on top; the killer's icon takes the own team's colour when it was the own team's kill.</summary>
    public void OnKill(bool isMyTeamKill, Sprite? killerIcon, Sprite? victimIcon)
    {
        var item = _items[^1];
        item.SceneObject.SetActive(true);
        item.Transform.SetSiblingIndex(0);
        _items.RemoveAt(_items.Count - 1);
        _items.Insert(0, item);
        item.KillerIcon.Sprite = killerIcon;
        item.KillerIcon.Color = isMyTeamKill ? MyTeamColor : EnemyTeamColor;
        item.VictimIcon.Sprite = victimIcon;
        item.VictimIcon.Color = isMyTeamKill ? EnemyTeamColor : MyTeamColor;
        item.Hide();
    }

    public void ClearFeed()
    {
        foreach (var item in _items)
        {
            item.SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        var list = UiElements.CreateNode("Container", rect.Transform).Stretch();
        var layout = list.Add<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.Spacing = 6f;
        _container = list.Transform;
        for (var i = 0; i < ITEMS_COUNT; i++)
        {
            _items.Add(MakeItem(_container));
        }
    }

    private static KillFeedItem MakeItem(Transform parent)
    {
        var line = UiElements.CreateImage("KillFeedItem", parent, new Vector2(300f, 56f));
        line.Color = new Color(0f, 0f, 0f, 0.45f);
        line.RaycastTarget = false;
        var item = line.RectTransform.Add<KillFeedItem>();
        item.KillerIcon = Icon(line.RectTransform, "Killer", -80f);
        item.VictimIcon = Icon(line.RectTransform, "Victim", 80f);
        var arrow = UiElements.CreateText("Arrow", line.Transform, "»", new Vector2(60f, 60f));
        arrow.Alignment = TextAnchor.MiddleCenter;
        arrow.FontSize = 40f;
        arrow.RaycastTarget = false;
        line.SceneObject.SetActive(false);
        return item;
    }

    private static Image Icon(RectTransform line, string name, float x)
    {
        var icon = UiElements.CreateImage(name, line.Transform, new Vector2(112f, 50f));
        icon.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }
}
