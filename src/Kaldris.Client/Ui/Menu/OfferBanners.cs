using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The main menu's two offer banners: the first shows a running starter offer, else an elite one, else any; the
/// second a running seasonal offer. A banner with no offer is hidden; both follow the offer list and the language.
/// A new offer that follows a used one is also presented in the offer popup.
/// </summary>
public sealed class OfferBanners : Behaviour
{
    private static readonly Vector2 Size = new(400f, 110f);

    [Dependency] private readonly KaldrisOffersModule _offersModule = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    /// <summary>The banner of any offer.</summary>
    public PackageOfferBanner OfferBanner { get; private set; } = null!;

    /// <summary>The banner of the seasonal offer.</summary>
    public PackageOfferBanner XmassBanner { get; private set; } = null!;

    /// <summary>Builds both banners under the top bar on the right of a screen.</summary>
    public static OfferBanners Create(RectTransform parent)
    {
        var root = UiElements.CreateNode("OfferBanners", parent.Transform, new Vector2(Size.X, (Size.Y * 2f) + 16f))
            .Pin(Vector2.One, new Vector2(-48f, -136f));
        var banners = root.Add<OfferBanners>();
        banners.OfferBanner = PackageOfferBanner.Create(root, "OfferBanner", Size, new Color(0.72f, 0.20f, 0.16f));
        banners.OfferBanner.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        banners.XmassBanner = PackageOfferBanner.Create(root, "XmassBanner", Size, new Color(0.14f, 0.45f, 0.62f));
        banners.XmassBanner.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        banners.SetupOfferBanners();
        return banners;
    }

    /// <summary>Binds each banner to its offer and shows it, or hides it when there is none.</summary>
    public void SetupOfferBanners()
    {
        if (OfferBanner is null)
        {
            return;
        }

        Bind(OfferBanner, FirstOf(OfferType.Starter, OfferType.Elite, OfferType.All));
        Bind(XmassBanner, FirstOf(OfferType.Xmass));
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _offersModule.OfferListChanged.Subscribe(SetupOfferBanners);
        if (_localization is not null)
        {
            _localization.OnChangeLocale += SetupOfferBanners;
        }

        if (_offersModule.HasNewOffers())
        {
            var offers = _offersModule.State.Offers!;
            var before = offers.Count;
            SharedLogicCommand.KaldrisOffersModule.UpdateOffers();

            // The first offers come with the first menu and its banners; an offer that follows one already used is
            // news, and the offer popup presents it once.
            if (before > 0 && offers.Count > before)
            {
                KaldrisGui.Show<PackageOfferPopup>(GuiScreenType.Dialog).SetOffer(offers[before]);
            }
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => SetupOfferBanners();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _offersModule.OfferListChanged.Unsubscribe(SetupOfferBanners);
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= SetupOfferBanners;
        }
    }

    private static void Bind(PackageOfferBanner banner, OfferState? offer)
    {
        if (offer is { } found)
        {
            banner.SetOffer(found);
        }

        banner.SceneObject.SetActive(offer is not null);
    }

    private OfferState? FirstOf(params OfferType[] types)
    {
        foreach (var type in types)
        {
            if (_offersModule.TryGetOfferOfType(type, out var offer))
            {
                return offer;
            }
        }

        return null;
    }
}
