using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>
/// An item's way through its upgrade levels: a row of level elements (the current and the one before it lit),
/// the bars between the levels reached filled and lit, and two main bars that fill a fifth for every two levels.
/// </summary>
public sealed class UpgradeTreeWidget : Behaviour
{
    private CanvasGroup[] _elements = [];
    private Image[] _mainSliders = [];
    private Image[] _secondarySliders = [];
    private SceneObject[] _highlights = [];

    internal IReadOnlyList<CanvasGroup> Elements => _elements;

    internal IReadOnlyList<Image> MainSliders => _mainSliders;

    internal IReadOnlyList<Image> SecondarySliders => _secondarySliders;

    internal IReadOnlyList<SceneObject> Highlights => _highlights;

    /// <summary>Builds a row of level elements with a bar between each two and the two main bars beneath.</summary>
    public static UpgradeTreeWidget Create(RectTransform parent, string name, int levels, Vector2 size)
    {
        var root = UiElements.CreateNode(name, parent.Transform, size);
        var widget = root.Add<UpgradeTreeWidget>();
        var step = size.X / Math.Max(1, levels);
        widget._elements = new CanvasGroup[levels];
        widget._secondarySliders = new Image[Math.Max(0, levels - 1)];
        widget._highlights = new SceneObject[widget._secondarySliders.Length];
        widget._mainSliders = [Bar(root, "MainSlider0", new Vector2(size.X, 8f), new Vector2(0f, -size.Y * 0.4f)),
            Bar(root, "MainSlider1", new Vector2(size.X, 8f), new Vector2(0f, -size.Y * 0.4f - 12f))];
        for (var i = 0; i < levels; i++)
        {
            var x = (-size.X / 2f) + (step * (i + 0.5f));
            var element = MenuLook.Framed(root, "Level" + i, MenuLook.PlateLight, new Vector2(step * 0.5f, step * 0.5f), new Vector2(x, 0f));
            MenuLook.Text(element.RectTransform, "Text", Ui.Widgets.StringCache.ToStringFast(i + 1), step * 0.25f, element.RectTransform.SizeDelta, Vector2.Zero);
            widget._elements[i] = element.SceneObject.AddComponent<CanvasGroup>();
            if (i + 1 < levels)
            {
                var bar = Bar(root, "Bar" + i, new Vector2(step * 0.5f, 8f), new Vector2(x + (step * 0.5f), 0f));
                widget._secondarySliders[i] = bar;
                widget._highlights[i] = MenuLook.Block(bar.RectTransform, "Highlight", new Engine.Rendering.Color(1f, 1f, 1f, 0.4f), null).SceneObject;
            }
        }

        return widget;
    }

    /// <summary>Shows the progress up to a level number (0 = none).</summary>
    public void ShowUpgrade(int upgrade)
    {
        var n = upgrade;
        for (var i = 0; i < _elements.Length; i++)
        {
            _elements[i].Alpha = i == n || i == n - 1 ? 1f : 0.3f;
        }

        for (var i = 0; i < _secondarySliders.Length && i < _highlights.Length; i++)
        {
            var reached = i <= n - 1;
            _secondarySliders[i].FillAmount = reached ? 1f : 0f;
            _highlights[i].SetActive(reached);
        }

        var b = ((n / 2) + (n % 2)) * 0.2f;
        _mainSliders[0].FillAmount = b > 0f ? b : 0.2f;
        if (b > 0f)
        {
            var c = n / 2 * 0.2f;
            _mainSliders[1].FillAmount = c > 0f ? c : 0.2f;
        }
        else
        {
            _mainSliders[1].FillAmount = 0f;
        }
    }

    private static Image Bar(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var bar = MenuLook.Block(parent, name, MenuLook.Go, size, position);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }
}
