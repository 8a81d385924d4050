using System.Numerics;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.BattleUi;

/// <summary>The HUD's row of side-effect icons: eight made at once and reused, more only while all are shown.</summary>
public sealed class EffectIconRow
{
    private const int PooledIcons = 8;

    private readonly List<EffectIcon> _pool = new(PooledIcons);
    private readonly List<EffectIcon> _shown = [];
    private readonly Transform _row;

    /// <summary>Builds the row under the parent, beside the health bar and growing toward the right.</summary>
    public EffectIconRow(RectTransform parent)
    {
        // Beside the health bar rather than above the ability block, where the icons covered the player's own car.
        var row = UiElements.CreateNode("EffectIcons", parent.Transform, new Vector2(400f, 90f));
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 0f);
        row.AnchoredPosition = new Vector2(510f, 70f);
        var layout = row.Add<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandWidth = false;
        _row = row.Transform;
        for (var i = 0; i < PooledIcons; i++)
        {
            _pool.Add(NewIcon());
        }
    }

    /// <summary>The icons shown, in the order their effects came.</summary>
    public IReadOnlyList<EffectIcon> Shown => _shown;

    /// <summary>Every icon made, shown or not.</summary>
    public IReadOnlyList<EffectIcon> Pool => _pool;

    /// <summary>Shows the effect in the first free icon, making one when none is free.</summary>
    public void Add(Effect e)
    {
        var icon = _pool.Find(i => !i.SceneObject.ActiveSelf);
        if (icon is null)
        {
            icon = NewIcon();
            _pool.Add(icon);
        }

        icon.SceneObject.SetActive(true);
        icon.SetEffect(e);
        _shown.Add(icon);
    }

    /// <summary>Hides the first icon that shows the effect.</summary>
    public void Remove(Effect e)
    {
        var index = _shown.FindIndex(i => i.effect == e);
        if (index >= 0)
        {
            _shown[index].SceneObject.SetActive(false);
            _shown.RemoveAt(index);
        }
    }

    /// <summary>Hides every icon; the pool keeps them.</summary>
    public void Clear()
    {
        foreach (var icon in _shown)
        {
            icon.SceneObject.SetActive(false);
        }

        _shown.Clear();
    }

    private EffectIcon NewIcon()
    {
        var icon = EffectIcon.Create(_row);
        icon.SceneObject.SetActive(false);
        return icon;
    }
}
