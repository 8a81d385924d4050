using System.Globalization;
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Screens;

/// <summary>The card of one reward on the progression pages: its picture on a rarity plate, its name and its amount.</summary>
public sealed class RewardItem : Behaviour
{
    /// <summary>The card's size.</summary>
    public static readonly Vector2 Size = new(170f, 190f);

    private Image _rarity = null!;
    private Image _frame = null!;
    private Image _token = null!;
    private TextLabel _name = null!;
    private TextLabel _amount = null!;

    /// <summary>The reward's name as shown.</summary>
    public string NameText => _name.Text;

    /// <summary>The amount as shown, as "x5".</summary>
    public string AmountText => _amount.Text;

    /// <summary>Builds a card under a parent at a position.</summary>
    public static RewardItem Create(RectTransform parent, string name, Vector2 position)
    {
        var frame = MenuLook.Framed(parent, name, MenuLook.PlateLight, Size, position, 4f);
        var item = frame.RectTransform.Add<RewardItem>();
        item._frame = frame;
        item._rarity = frame.RectTransform.Transform.Find("Face")!.GetComponent<Image>()!;
        item._token = UiElements.CreateImage("Token", frame.RectTransform.Transform, new Vector2(100f, 100f));
        item._token.RectTransform.AnchoredPosition = new Vector2(0f, 25f);
        item._token.PreserveAspect = true;
        item._token.RaycastTarget = false;
        item._amount = MenuLook.Text(frame.RectTransform, "Amount", string.Empty, 30f, new Vector2(Size.X - 10f, 40f), new Vector2(0f, -45f));
        item._amount.Bold = true;
        item._name = MenuLook.Text(frame.RectTransform, "Name", string.Empty, 20f, new Vector2(Size.X - 10f, 34f), new Vector2(0f, -78f));
        MenuLook.FitOnOneLine(item._name, 20f);
        return item;
    }

    /// <summary>Shows a reward row: tokens on the colours of their item's rarity, currencies smaller on the plain plate.</summary>
    public void SetReward(ChestsRewardDef reward)
    {
        try
        {
            var data = DefUtils.GetRewardBaseData(reward);
            _name.Text = data.Name;
            _amount.Text = "x" + data.Amount.ToString(CultureInfo.InvariantCulture);
            _token.Sprite = data.Sprite;
        }
        catch (ArgumentException)
        {
            // A row that picks its item when opened has nothing to show but its amount.
            _name.Text = string.Empty;
            _amount.Text = "x" + reward.Amount.ToString(CultureInfo.InvariantCulture);
            _token.Sprite = UiSystem.Of(World).ResolveSprite("tokens");
        }

        if (reward.ItemType == "tokens" && !string.IsNullOrEmpty(reward.ItemId))
        {
            var colors = DefUtils.GetRewardColorsData(reward);
            Paint(colors.Color, colors.ColorWithAlpha);
            _token.RectTransform.SizeDelta = new Vector2(100f, 100f);
        }
        else
        {
            Paint(MenuLook.PlateLight, MenuLook.Frame);
            _token.RectTransform.SizeDelta = new Vector2(60f, 60f);
        }
    }

    /// <summary>Tints the card's rarity plate, as a caller that knows better than the reward's own rarity asks.</summary>
    public void SetRarityImagesColor(Color color) => _rarity.Color = color;

    /// <summary>The colour of the card's rarity plate.</summary>
    public Color RarityColor => _rarity.Color;

    /// <summary>Shows one chest on the colours of its rarity.</summary>
    public void SetChest(ChestDef chest)
    {
        var data = DefUtils.GetRewardBaseData(chest);
        _name.Text = data.Name;
        _amount.Text = "x1";
        _token.Sprite = data.Sprite;
        var colors = DefUtils.GetRewardColorsData(chest);
        Paint(colors.Color, colors.ColorWithAlpha);
        _token.RectTransform.SizeDelta = new Vector2(100f, 100f);
    }

    private void Paint(Color plate, Color frame)
    {
        _rarity.Color = new Color(plate.R * 0.55f, plate.G * 0.55f, plate.B * 0.55f, 1f);
        _frame.Color = new Color(frame.R, frame.G, frame.B, 1f);
    }
}
