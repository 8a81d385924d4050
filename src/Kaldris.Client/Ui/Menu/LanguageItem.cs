using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Menu;

/// <summary>One row of the language list: the language's own name, lit while it is the game's language.</summary>
public sealed class LanguageItem : Behaviour
{
    private static readonly Color[] Colors = [MenuLook.PlateLight, MenuLook.Accent];

    internal Image Selected { get; set; } = null!;

    public new TextLabel Name { get; internal set; } = null!;

    public Button Button { get; internal set; } = null!;

    /// <summary>The index of the locale in the table's full list of languages.</summary>
    public int LanguageId { get; set; }

    /// <summary>The locale code, such as "en_US".</summary>
    public string Language { get; set; } = string.Empty;

    public bool IsSelected { get; private set; }

    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        Selected.Color = Colors[isSelected ? 1 : 0];
        Name.Color = Color.White;
    }
}
