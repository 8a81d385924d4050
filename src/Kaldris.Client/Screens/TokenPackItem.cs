using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>
/// A card of the token packs window: the item's icon over a glow of its rarity, the tokens it holds and those given
/// free, and its price on a plate at the foot. The whole card is its button.
/// </summary>
public sealed class TokenPackItem : Behaviour
{
    /// <summary>The size of a card.</summary>
    public static readonly Vector2 Size = new(380f, 540f);

    /// <summary>The item's picture.</summary>
    public Image Icon { get; private set; } = null!;

    /// <summary>The glow behind the picture, in the item's rarity.</summary>
    public Image Glow { get; private set; } = null!;

    /// <summary>The tokens in the pack.</summary>
    public TextLabel Amount { get; private set; } = null!;

    /// <summary>The tokens given free on top; empty when none are.</summary>
    public TextLabel FreeAmount { get; private set; } = null!;

    /// <summary>The price.</summary>
    public TextLabel Price { get; private set; } = null!;

    /// <summary>The card's button.</summary>
    public KaldrisButton Button { get; private set; } = null!;

    /// <summary>The name of the card's template.</summary>
    public const string TemplateName = "TokenPackItem";

    /// <summary>Registers the card's template in a world, unless it is there.</summary>
    public static void RegisterTemplate(GameWorld world)
    {
        if (!world.Resources.HasTemplate(TemplateName))
        {
            world.Resources.RegisterTemplate(TemplateName, () =>
            {
                var root = new SceneObject(world, TemplateName).AddComponent<RectTransform>();
                return Build(root).SceneObject;
            });
        }
    }

    /// <summary>Builds a card under a parent.</summary>
    public static TokenPackItem Create(Transform parent, string name) => Build(UiElements.CreateNode(name, parent));

    private static TokenPackItem Build(RectTransform root)
    {
        root.SizeDelta = Size;
        var plate = MenuLook.Framed(root, "Plate", MenuLook.PlateLight, Size, Vector2.Zero, 5f);
        plate.RaycastTarget = true;
        var face = plate.RectTransform;
        MenuLook.Block(face, "Shine", new Color(1f, 1f, 1f, 0.06f), new Vector2(Size.X - 10f, 220f), new Vector2(0f, 150f));
        var item = root.Add<TokenPackItem>();
        item.Glow = MenuLook.Disc(face, "Glow", Color.Clear, new Vector2(300f, 300f), new Vector2(0f, 100f));
        item.Icon = UiElements.CreateImage("Icon", face.Transform, new Vector2(240f, 210f));
        item.Icon.RectTransform.AnchoredPosition = new Vector2(0f, 100f);
        item.Icon.PreserveAspect = true;
        item.Icon.RaycastTarget = false;
        item.Amount = MenuLook.Text(face, "Amount", string.Empty, 60f, new Vector2(Size.X - 30f, 80f), new Vector2(0f, -95f));
        item.Amount.Bold = true;
        item.Amount.Color = MenuLook.Accent;
        MenuLook.FitOnOneLine(item.Amount, 60f);
        item.FreeAmount = MenuLook.Text(face, "FreeAmount", string.Empty, 30f, new Vector2(Size.X - 30f, 44f), new Vector2(0f, -150f));
        item.FreeAmount.Color = MenuLook.Cyan;
        MenuLook.FitOnOneLine(item.FreeAmount, 30f);
        var foot = MenuLook.Framed(face, "PricePlate", MenuLook.GoDark, new Vector2(Size.X - 40f, 84f), new Vector2(0f, -216f), 4f);
        item.Price = MenuLook.Text(foot.RectTransform, "Price", string.Empty, 40f, new Vector2(Size.X - 60f, 80f), Vector2.Zero);
        item.Price.Bold = true;
        item.Price.RichText = true;
        MenuLook.FitOnOneLine(item.Price, 40f);
        item.Button = face.Add<KaldrisButton>();
        item.Button.ActiveStateGo = MenuLook.Block(face, "Highlight", new Color(1f, 1f, 1f, 0.10f), null).SceneObject;
        item.Button.PressedStateGo = MenuLook.Block(face, "Pressed", new Color(0f, 0f, 0f, 0.28f), null).SceneObject;
        item.Button.ActiveStateGo.SetActive(false);
        item.Button.PressedStateGo.SetActive(false);
        return item;
    }
}
