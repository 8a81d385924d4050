using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Store;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Events;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Screens;

/// <summary>
/// A plain premium card: the pack's localized name, its icon and its price; a click anywhere on it buys the pack
/// through the store, which grants it once it is paid.
/// </summary>
public sealed class PremiumScreenItem : Engine.Scenes.Behaviour, IPointerClickHandler
{
    /// <summary>The card's size.</summary>
    public static readonly Vector2 Size = new(300f, 360f);

    [Dependency] private readonly IStore _store = null!;

    private LocalizeText _name = null!;
    private TextLabel _nameLabel = null!;
    private Image _icon = null!;
    private TextLabel _price = null!;

    /// <summary>The pack sold; null before one is given.</summary>
    public PremiumPackDef? Pack { get; private set; }

    /// <summary>The texts as shown.</summary>
    public (string Name, string Price) Texts => (_nameLabel.Text, _price.Text);

    /// <summary>The icon shown.</summary>
    public Engine.Ui.Sprites.Sprite? IconSprite => _icon.Sprite;

    /// <summary>Builds an empty card under a parent; its pack comes afterwards.</summary>
    public static PremiumScreenItem Create(RectTransform parent, string name)
    {
        var plate = MenuLook.Framed(parent, name, MenuLook.PlateLight, Size, Vector2.Zero, 4f);
        plate.RaycastTarget = true;
        var item = plate.RectTransform.Add<PremiumScreenItem>();
        item._nameLabel = MenuLook.Text(plate.RectTransform, "Name", string.Empty, 34f, new Vector2(Size.X - 24f, 70f), new Vector2(0f, 130f));
        item._nameLabel.Bold = true;
        MenuLook.FitOnOneLine(item._nameLabel, 34f);
        item._name = item._nameLabel.SceneObject.AddComponent<LocalizeText>();
        item._name.Label = item._nameLabel;
        item._icon = UiElements.CreateImage("Icon", plate.Transform, new Vector2(160f, 160f));
        item._icon.RectTransform.AnchoredPosition = new Vector2(0f, 10f);
        item._icon.PreserveAspect = true;
        item._icon.RaycastTarget = false;
        item._price = MenuLook.Text(plate.RectTransform, "Price", string.Empty, 34f, new Vector2(Size.X - 24f, 60f), new Vector2(0f, -130f));
        item._price.Color = MenuLook.Cyan;
        return item;
    }

    /// <summary>Gives the card its pack: the name by its key, the icon and the price.</summary>
    public void SetPack(PremiumPackDef pack)
    {
        Pack = pack;
        _name.Key = pack.Name;
        _icon.Sprite = ShopSprites.Or(World, pack.Icon, "icon_premium_crown");
        _price.Text = MoneyShopItem.RealMoneyPrice(PremiumPrices.Of(pack));
    }

    /// <summary>Hands the pack to the store, which grants it once it is paid.</summary>
    public void OnClickBuy()
    {
        if (Pack is { } pack)
        {
            _store.Purchase(new StoreProduct(pack.Id, _nameLabel.Text, PremiumPrices.Of(pack)));
        }
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => OnClickBuy();

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}
