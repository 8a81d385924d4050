using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>A sample that fills the debug menu with four test tabs while it lives.</summary>
public sealed class DebugMenuTest : Behaviour
{
    private const int LabelCount = 100;
    private const float TextureSide = 100f;

    private Texture? _texture;
    private string _text1 = "";

    /// <summary>The texture that the third tab shows.</summary>
    public Texture? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>The text that the first tab edits.</summary>
    public string Text1
    {
        get => _text1;
        set => _text1 = value;
    }

    /// <summary>The label texts that the fourth tab draws, "0" to "99".</summary>
    public static IEnumerable<string> Labels => Enumerable.Range(0, LabelCount).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        var menu = DebugMenuController.Instance;
        menu.AddMenuTab("Menu Tab 1", Tab1);
        menu.AddMenuTab("Menu Tab 2", Tab2);
        menu.AddMenuTab("Menu Tab 3", Tab3);
        menu.AddMenuTab("Menu Tab 4", Tab4);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // A menu that has gone before this sample holds no tabs of it.
        var menu = DebugMenuController.Existing;
        if (menu is null)
            return;
        menu.RemoveMenuTab(Tab1);
        menu.RemoveMenuTab(Tab2);
        menu.RemoveMenuTab(Tab3);
        menu.RemoveMenuTab(Tab4);
    }

    // The tabs draw with the automatic layout of whoever shows them.
    private void Tab1() => _text1 = World.Gui.Layout.TextField(_text1, GuiLayoutOption.ExpandHeight(false));

    private void Tab2() => throw new InvalidOperationException("Test message!");

    private void Tab3() => World.Gui.Layout.DrawTexture(
        _texture, GuiLayoutOption.Width(TextureSide), GuiLayoutOption.Height(TextureSide), GuiLayoutOption.ExpandWidth(false));

    private void Tab4()
    {
        var layout = World.Gui.Layout;
        foreach (var label in Labels)
            layout.Label(label);
    }
}
