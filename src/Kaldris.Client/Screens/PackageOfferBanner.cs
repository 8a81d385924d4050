using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Screens;

/// <summary>
/// A banner of the main menu for one running offer: its icon and localized banner name on a plate; pressing it
/// opens the offers window on that offer. Binding an offer does not show or hide the banner.
/// </summary>
public sealed class PackageOfferBanner : Behaviour
{
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    private Image _icon = null!;
    private TextLabel _name = null!;
    private OfferDef? _offer;

    /// <summary>The press that opens the offer.</summary>
    public SimpleButton Button { get; private set; } = null!;

    /// <summary>The id of the bound offer; null before one is bound.</summary>
    public string? OfferId => _offer?.Id;

    /// <summary>The banner name as shown.</summary>
    public string Caption => _name.Text;

    /// <summary>Builds a banner plate of a size under a parent.</summary>
    public static PackageOfferBanner Create(RectTransform parent, string name, Vector2 size, Color color)
    {
        PackageOfferBanner? banner = null;
        var button = SimpleButton.Create(parent, name, size, color, null, null, () => banner!.Open());
        banner = button.SceneObject.AddComponent<PackageOfferBanner>();
        banner.Button = button;
        var face = button.Transform.Find("Face")!.GetComponent<RectTransform>()!;
        banner._icon = UiElements.CreateImage("Icon", face.Transform, new Vector2(size.Y - 20f, size.Y - 20f));
        banner._icon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        banner._icon.PreserveAspect = true;
        banner._icon.RaycastTarget = false;
        banner._name = MenuLook.Text(face, "BannerName", string.Empty, 28f, new Vector2(size.X - size.Y - 10f, size.Y - 16f), Vector2.Zero,
            TextAnchor.MiddleLeft);
        banner._name.RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        banner._name.Wrap = true;
        banner._name.Bold = true;
        return banner;
    }

    /// <summary>Binds the banner to a running offer: its icon and its banner name in the current language.</summary>
    public void SetOffer(OfferState offer)
    {
        _offer = _definitions.OfferDefs.FirstOrDefault(d => d.Id == offer.OfferId);
        if (_offer is null)
        {
            return;
        }

        _icon.Sprite = UiSystem.Of(World).ResolveSprite(_offer.Icon);
        _name.Text = _localization?.Get(_offer.BannerName) ?? _offer.BannerName;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    private void Open()
    {
        if (_offer is not null)
        {
            KaldrisGui.Show<OfferScreen>(GuiScreenType.Dialog).ShowOffers(_offer.OfferType, _offer.Id);
        }
    }
}
