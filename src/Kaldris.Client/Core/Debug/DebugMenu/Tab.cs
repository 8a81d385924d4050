namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>One tab of the debug menu: a name, whether it is folded, and the function that draws it.</summary>
public sealed class Tab
{
    public Tab(string name, Action onGuiCallback)
    {
        Name = name;
        OnGuiCallback = onGuiCallback;
    }

    /// <summary>The tab's caption; no two tabs share one.</summary>
    public string Name { get; }

    /// <summary>Whether the tab shows only its caption.</summary>
    public bool IsFolded { get; set; } = true;

    /// <summary>Draws the tab's content.</summary>
    public Action OnGuiCallback { get; }
}
