using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens;

/// <summary>
/// A card of the shop: a framed plate with a name, an icon, a line of text and a price button, marks for the best
/// offer and the popular pack, and a glowing frame while it holds a free reward. The kinds of card fill it and say
/// what a press buys.
/// </summary>
public abstract class PremiumShopItemBase : Behaviour
{
    /// <summary>The size of a shop card.</summary>
    public static readonly Vector2 CardSize = new(330f, 540f);

    [Dependency] protected readonly ILocalization? Localization = null;
    [Dependency] protected readonly Garage.DialogUtils? Dialogs = null;

    private Image _freeFrame = null!;
    private SceneObject _bestOffer = null!;
    private SceneObject _popular = null!;
    private Action? _onPress;

    /// <summary>The card's name.</summary>
    public new TextLabel Name { get; private set; } = null!;

    /// <summary>The price, on the card's button.</summary>
    public TextLabel Price { get; private set; } = null!;

    /// <summary>The line under the icon.</summary>
    public TextLabel Description { get; private set; } = null!;

    /// <summary>The card's picture.</summary>
    public Image Icon { get; private set; } = null!;

    /// <summary>The card's button.</summary>
    public KaldrisButton Button { get; private set; } = null!;

    /// <summary>The cover laid over the button while nothing can be taken.</summary>
    public SceneObject Cover { get; private set; } = null!;

    /// <summary>Whether the card's parts are made; its own enabling comes before that.</summary>
    protected bool IsMade { get; private set; }

    /// <summary>Whether the card currently is a free card.</summary>
    public bool IsFree { get; protected set; }

    /// <summary>Whether the free-reward glow is on.</summary>
    public bool ParticlesShown => _freeFrame.SceneObject.ActiveSelf;

    /// <summary>Whether the best-offer mark shows.</summary>
    public bool BestOfferShown => _bestOffer.ActiveSelf;

    /// <summary>Whether the popular mark shows.</summary>
    public bool PopularShown => _popular.ActiveSelf;

    /// <summary>Builds a card of a kind under a parent; its row comes afterwards.</summary>
    public static T Create<T>(RectTransform parent, string name, Color plate)
        where T : PremiumShopItemBase, new()
    {
        var root = UiElements.CreateNode(name, parent.Transform, CardSize);
        var frame = MenuLook.Block(root, "FreeFrame", MenuLook.Cyan, CardSize + new Vector2(18f, 18f));
        var card = MenuLook.Framed(root, "Card", plate, CardSize, Vector2.Zero, 5f).RectTransform;
        MenuLook.Block(card, "Shine", new Color(1f, 1f, 1f, 0.06f), new Vector2(CardSize.X - 10f, 200f), new Vector2(0f, 150f));
        var item = root.Add<T>();
        item._freeFrame = frame;
        item.Name = MenuLook.Text(card, "Name", string.Empty, 36f, new Vector2(CardSize.X - 24f, 110f), new Vector2(0f, 205f));
        item.Name.Bold = true;
        item.Name.Wrap = true;
        item.Icon = UiElements.CreateImage("Icon", card.Transform, new Vector2(210f, 190f));
        item.Icon.RectTransform.AnchoredPosition = new Vector2(0f, 40f);
        item.Icon.PreserveAspect = true;
        item.Icon.RaycastTarget = false;
        item.Description = MenuLook.Text(card, "Description", string.Empty, 24f, new Vector2(CardSize.X - 30f, 70f), new Vector2(0f, -85f));
        item.Description.Wrap = true;
        item.Description.Color = MenuLook.Muted;
        item.Button = MenuLook.Button(card, "Buy", string.Empty, MenuLook.Go, new Vector2(CardSize.X - 40f, 96f), new Vector2(0f, -212f), item.Press, 34f);
        item.Price = item.Button.Transform.FindInDescendants("Caption")!.GetComponent<TextLabel>()!;
        EngineObject.Destroy(item.Price.GetComponent<Ui.Widgets.LocalizeRichLabel>());
        var cover = MenuLook.Block(item.Button.GetComponent<RectTransform>()!, "Cover", new Color(0.05f, 0.07f, 0.1f, 0.55f), null);
        item.Cover = cover.SceneObject;
        item.Cover.SetActive(false);
        item._bestOffer = Ribbon(card, "BestOffer", "shop_best_offer", MenuLook.Danger);
        item._popular = Ribbon(card, "Popular", "shop_popular", MenuLook.Accent);
        item.HideParticles();
        item.Build(card);
        item.IsMade = true;
        return item;
    }

    /// <summary>Shows the best-offer mark.</summary>
    public void SetAsBestOffer() => _bestOffer.SetActive(true);

    /// <summary>Shows the popular mark.</summary>
    public void SetAsPopular() => _popular.SetActive(true);

    /// <summary>Lights the free-reward glow.</summary>
    public void ShowParticles() => _freeFrame.SceneObject.SetActive(true);

    /// <summary>Puts the free-reward glow out.</summary>
    public void HideParticles() => _freeFrame.SceneObject.SetActive(false);

    /// <summary>Writes the price or the free state.</summary>
    public virtual void UpdatePrice()
    {
    }

    /// <summary>Writes the name, the picture and the line of text.</summary>
    public virtual void UpdateView()
    {
    }

    /// <summary>Buys what the card sells.</summary>
    public virtual void OnClickBuy()
    {
    }

    /// <summary>Rewrites the free-state texts in the current language.</summary>
    public virtual void UpdateFreeLabels()
    {
    }

    /// <summary>Makes a press of the card's button run one action; a later binding replaces the earlier one.</summary>
    public void OverridePress(Action onPress) => _onPress = onPress;

    /// <summary>Adds what a kind of card shows besides the common parts.</summary>
    protected virtual void Build(RectTransform card)
    {
    }

    /// <summary>The text of a key in the current language.</summary>
    protected string Text(string key) => Localization?.Get(key) ?? key;

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(GetType(), this);
        if (Localization is not null)
        {
            Localization.OnChangeLocale += Relocalize;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (IsMade && _freeFrame.SceneObject.ActiveSelf)
        {
            var pulse = 0.35f + (0.35f * MathF.Sin(World.Time.UnscaledTime * 4f));
            _freeFrame.Color = new Color(MenuLook.Cyan.R, MenuLook.Cyan.G, MenuLook.Cyan.B, pulse);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (Localization is not null)
        {
            Localization.OnChangeLocale -= Relocalize;
        }
    }

    private static SceneObject Ribbon(RectTransform card, string name, string key, Color color)
    {
        var ribbon = MenuLook.Framed(card, name, color, new Vector2(200f, 46f), Vector2.Zero, 3f);
        ribbon.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, 38f));
        MenuLook.Localized(ribbon.RectTransform, "Text", key, 24f, new Vector2(190f, 46f), Vector2.Zero).Bold = true;
        ribbon.SceneObject.SetActive(false);
        return ribbon.SceneObject;
    }

    // The name and the line under the icon are texts of the language too: written once, a card kept the language
    // it was filled in after the player chose another ("Handful of crystals" in the Russian shop).
    private void Relocalize()
    {
        UpdateView();
        UpdateFreeLabels();
    }

    private void Press() => (_onPress ?? OnClickBuy)();
}
