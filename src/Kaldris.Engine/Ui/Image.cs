using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Engine.Ui;

/// <summary>A sprite (or plain colour) drawn simple, sliced or filled, tinted by its colour.</summary>
public sealed class Image : Graphic, Layout.ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite drawn: the override when set, else the sprite.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public int FillOrigin { get; set; }

    /// <summary>The drawn share of a filled image, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's shape, fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per sprite pixel for sliced borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float MinWidth => Type == ImageType.Sliced && ActiveSprite is { } s ? (s.Border.X + s.Border.Z) * PixelsPerUnitMultiplier : 0f;

    public float PreferredWidth => ActiveSprite is { } s ? (Type == ImageType.Sliced ? MinWidth : s.Width) : 0f;

    public float FlexibleWidth => -1f;

    public float MinHeight => Type == ImageType.Sliced && ActiveSprite is { } s ? (s.Border.Y + s.Border.W) * PixelsPerUnitMultiplier : 0f;

    public float PreferredHeight => ActiveSprite is { } s ? (Type == ImageType.Sliced ? MinHeight : s.Height) : 0f;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } sprite) RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
    }

    protected internal override void Populate(in UiDrawContext context)
    {
        var sprite = ActiveSprite;
        var texture = sprite?.Texture;
        var (uvMin, uvMax) = UvOf(sprite);
        uint color = context.Pack(DrawColor);
        var rect = context.Rect;
        if (PreserveAspect && sprite is { Width: > 0, Height: > 0 }) rect = Fit(rect, sprite.Width / sprite.Height);
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                ImageSlicing.Sliced(context, texture, rect, uvMin, uvMax, sprite, PixelsPerUnitMultiplier, FillCenter, color);
                break;
            case ImageType.Filled:
                ImageFilling.Filled(context, texture, rect, uvMin, uvMax, FillMethod, FillOrigin, _fillAmount, FillClockwise, color);
                break;
            default:
                context.Quad(texture, rect, uvMin, uvMax, color);
                break;
        }
    }

    internal static (Vector2 Min, Vector2 Max) UvOf(Sprite? sprite)
    {
        if (sprite is null) return (Vector2.Zero, Vector2.One);
        var r = sprite.Region;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return (new Vector2(r.X / w, 1f - r.YMax / h), new Vector2(r.XMax / w, 1f - r.Y / h));
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) / 2f, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) / 2f, rect.Width, height);
    }
}
