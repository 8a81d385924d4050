using System.Numerics;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>A page of the shop: its cards side by side, centred, with room for a line above them.</summary>
public sealed class ShopTabPage : TabPage
{
    private const float Gap = 30f;

    /// <summary>Where the page's cards go.</summary>
    public RectTransform Row { get; private set; } = null!;

    /// <summary>Builds a page under the shop's content area.</summary>
    public static ShopTabPage Create(RectTransform parent, string name)
    {
        var root = UiElements.CreateNode(name, parent.Transform);
        root.Stretch();
        var page = root.Add<ShopTabPage>();
        page.Row = UiElements.CreateNode("Row", root.Transform, new Vector2(1800f, PremiumShopItemBase.CardSize.Y + 40f));
        page.Row.AnchoredPosition = new Vector2(0f, -40f);
        return page;
    }

    /// <summary>Lays the active cards of the row out side by side, centred.</summary>
    public void Arrange()
    {
        var cards = new List<RectTransform>();
        for (var i = 0; i < Row.Transform.ChildCount; i++)
        {
            var child = Row.Transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                cards.Add(rect);
            }
        }

        var width = PremiumShopItemBase.CardSize.X;
        var total = (cards.Count * width) + ((cards.Count - 1) * Gap);
        for (var i = 0; i < cards.Count; i++)
        {
            cards[i].AnchoredPosition = new Vector2((-total / 2f) + (width / 2f) + (i * (width + Gap)), 0f);
        }
    }
}
