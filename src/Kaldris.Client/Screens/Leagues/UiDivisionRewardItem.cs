using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Leagues;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// A bracket header of the division top: the chest that the places below it win at the season's end, with the
/// places it covers; the down-zone marker shows its hint alone.
/// </summary>
public sealed class UiDivisionRewardItem : Behaviour
{
    [Dependency] private readonly KaldrisChestModule? _chestModule = null;
    [Dependency] private readonly ILocalization? _localization = null;

    private TextLabel _chestName = null!;
    private TextLabel _rewardHint = null!;
    private Image _chestIcon = null!;
    private bool _injected;

    /// <summary>The header's hint as shown.</summary>
    public string Hint => _rewardHint.Text;

    /// <summary>The hint's label.</summary>
    public TextLabel HintLabel => _rewardHint;

    /// <summary>The chest's name as shown, or null on the down-zone marker.</summary>
    public string? ChestName => _chestName.SceneObject.ActiveSelf ? _chestName.Text : null;

    /// <summary>The chest's icon, shown on a bracket's header.</summary>
    public Image ChestIcon => _chestIcon;

    /// <summary>Puts an empty header of a width under a parent.</summary>
    public static UiDivisionRewardItem Create(RectTransform parent, float width)
    {
        var plate = MenuLook.Block(parent, "Bracket", new Engine.Rendering.Color(0.05f, 0.07f, 0.12f, 0.97f), new Vector2(width, 56f));
        var item = plate.RectTransform.Add<UiDivisionRewardItem>();
        item._chestIcon = UiElements.CreateImage("Chest", plate.RectTransform.Transform, new Vector2(50f, 50f));
        item._chestIcon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(16f, 0f));
        item._chestIcon.PreserveAspect = true;
        item._chestIcon.RaycastTarget = false;
        item._chestName = MenuLook.Text(plate.RectTransform, "ChestName", string.Empty, 28f, new Vector2(500f, 56f), Vector2.Zero, TextAnchor.MiddleLeft);
        item._chestName.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(80f, 0f));
        item._rewardHint = MenuLook.Text(plate.RectTransform, "Hint", string.Empty, 28f, new Vector2(800f, 56f), Vector2.Zero, TextAnchor.MiddleRight);
        item._rewardHint.RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
        item._rewardHint.Color = MenuLook.Accent;
        return item;
    }

    /// <summary>A bracket: its chest's name and face, and the places it covers.</summary>
    public void SetData(LeagueRewardDef def, string localizedHint)
    {
        Inject();
        _rewardHint.Text = localizedHint;
        var chest = _chestModule?.GetChestByTag(def.ChestId);
        _chestName.SceneObject.SetActive(chest is not null);
        _chestIcon.SceneObject.SetActive(chest is not null);
        if (chest is null)
        {
            return;
        }

        _chestName.Text = _localization?.Get(chest.Name) ?? chest.Name;
        _chestIcon.Sprite = UiSystem.Of(World).ResolveSprite("chest_face_0" + chest.ChestRarity.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The down-zone marker: its hint alone.</summary>
    public void SetData(string localizedHint)
    {
        _rewardHint.Text = localizedHint;
        _chestName.SceneObject.SetActive(false);
        _chestIcon.SceneObject.SetActive(false);
    }

    private void Inject()
    {
        if (_injected)
        {
            return;
        }

        _injected = true;
        ContainerHolder.Container.BuildUp(this);
    }
}
