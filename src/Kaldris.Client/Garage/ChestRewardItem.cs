using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Garage;

/// <summary>A small reward card of the rewards grid: icon, amount, and a mark when the item can now be upgraded.</summary>
public sealed class ChestRewardItem : Behaviour
{
    /// <summary>Side of the square card.</summary>
    public const float Size = 200f;

    private Image _icon = null!;
    private TextLabel _amount = null!;
    private Image _upgradeable = null!;

    /// <summary>The reward shown.</summary>
    public ChestsRewardDef? Reward { get; private set; }

    public string AmountText => _amount.Text;

    public bool UpgradeableShown => _upgradeable.Enabled;

    /// <summary>Puts an empty card under a parent.</summary>
    public static ChestRewardItem Create(RectTransform parent)
    {
        var face = MenuLook.Framed(parent, "ChestRewardItem", MenuLook.PlateLight, new Vector2(Size, Size), Vector2.Zero);
        var card = face.RectTransform.Add<ChestRewardItem>();
        card._icon = UiElements.CreateImage("Icon", face.RectTransform.Transform, new Vector2(120f, 120f));
        card._icon.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        card._icon.PreserveAspect = true;
        card._icon.RaycastTarget = false;
        card._amount = MenuLook.Text(face.RectTransform, "Amount", string.Empty, 36f, new Vector2(Size, 50f), new Vector2(0f, -65f));
        card._upgradeable = MenuLook.Block(face.RectTransform, "Upgradeable", MenuLook.Go, new Vector2(40f, 40f), new Vector2(70f, 70f));
        card._upgradeable.Enabled = false;
        return card;
    }

    /// <summary>Shows a reward; the mark tells that the tokens now pay the item's next upgrade.</summary>
    public void UpdateReward(ChestsRewardDef reward, bool upgradeable)
    {
        Reward = reward;
        _icon.Sprite = UiSystem.Of(World).ResolveSprite(RewardLook.Sprite(reward));
        _amount.Text = RewardLook.Amount(reward);
        _upgradeable.Enabled = upgradeable;
    }
}
