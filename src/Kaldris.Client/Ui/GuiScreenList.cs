using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// The screen manager's live screens, kept in drawing order: by layer, then by show, with a focused screen
/// after all others. It also puts the newest dialog and the top tooltip on the popup canvas over the dimmed rest.
/// </summary>
internal sealed class GuiScreenList
{
    // One counter for the whole process, so that serial numbers never repeat.
    private static int _serialNumberCounter;

    private readonly List<GuiScreenData> _screens = [];
    private readonly List<GuiScreenData> _dialogs = [];
    private readonly Comparison<GuiScreenData> _order;

    public GuiScreenList() => _order = Compare;

    public IReadOnlyList<GuiScreenData> Records => _screens;

    /// <summary>The record that sorts after all others, or null.</summary>
    public GuiScreenData? Focused { get; set; }

    public bool Remove(GuiScreenData record)
    {
        if (ReferenceEquals(Focused, record))
        {
            Focused = null;
        }

        return _screens.Remove(record);
    }

    public bool Contains(GuiScreenData record) => _screens.Contains(record);

    /// <summary>The first record of an object, or null.</summary>
    public GuiScreenData? Find(SceneObject screenObject)
    {
        foreach (var record in _screens)
        {
            if (ReferenceEquals(record.ScreenObject, screenObject))
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>The screen of the last record that matches, or null.</summary>
    public GuiScreen? Last(Func<GuiScreenData, bool> match)
    {
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            if (match(_screens[i]))
            {
                return _screens[i].Screen;
            }
        }

        return null;
    }

    /// <summary>The last shown screen of a layer, or null.</summary>
    public GuiScreen? LastShown(GuiScreenType layer)
    {
        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            if (_screens[i].Type == layer && _screens[i].IsShown)
            {
                return _screens[i].Screen;
            }
        }

        return null;
    }

    /// <summary>The screen component of a class on an object, or null.</summary>
    public static GuiScreen? ScreenOf(SceneObject screenObject, Type screenClass) =>
        screenObject.Components.OfType<GuiScreen>().FirstOrDefault(screenClass.IsInstanceOfType);

    /// <summary>
    /// Shows again the first record of a template that a show on the layer may reuse (a hidden one, or any where
    /// the layer allows no duplicates), with the layer and the next serial number; null when there is none.
    /// </summary>
    public GuiScreenData? Reuse(string templateName, GuiScreenType type)
    {
        foreach (var record in _screens)
        {
            if (record.ScreenObject != null && record.Name == templateName && !(type.AllowDuplicates && record.ScreenObject.ActiveSelf))
            {
                record.Type = type;
                record.SerialNumber = ++_serialNumberCounter;
                record.ScreenObject.SetActive(true);
                return record;
            }
        }

        return null;
    }

    /// <summary>Makes a screen from its template on the canvas and adds its record; logs and gives null when the template is missing.</summary>
    public GuiScreenData? Create(GameWorld world, Canvas canvas, string templateName, Type screenClass, GuiScreenType type)
    {
        var screenObject = world.Resources.Instantiate(ScreenTemplates.Folder + templateName);
        var screen = screenObject is null ? null : ScreenOf(screenObject, screenClass);
        if (screenObject is null || screen is null)
        {
            EngineObject.Destroy(screenObject);
            EngineLog.Error("Cannot find screen " + templateName);
            return null;
        }

        screenObject.Name = templateName;
        screenObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        screen.EnsureBuilt();
        UiClickSound.WireButtons(screenObject);
        var record = new GuiScreenData(templateName, type, screenClass, screenObject, screen, ++_serialNumberCounter);
        _screens.Add(record);
        return record;
    }

    /// <summary>Sorts the records and orders the shown screens' objects to match; a failure is logged and the order reached kept.</summary>
    public void Sort(GuiCanvases canvases, Func<GuiScreen?> topDialog)
    {
        try
        {
            _screens.Sort(_order);
            for (var i = 0; i < _screens.Count; i++)
            {
                var transform = _screens[i].IsShown ? _screens[i].ScreenObject.Transform : null;
                if (transform is not null && transform.GetSiblingIndex() != i)
                {
                    transform.SetSiblingIndex(i);
                }
            }

            SortDialogs(canvases, topDialog());
        }
        catch (Exception exception)
        {
            EngineLog.Error("Unable to sort screens: " + exception.Message + " " + exception.StackTrace);
        }
    }

    private void SortDialogs(GuiCanvases canvases, GuiScreen? topDialog)
    {
        _dialogs.Clear();
        foreach (var record in _screens)
        {
            if (record.Type == GuiScreenType.Dialog && record.IsShown)
            {
                _dialogs.Add(record);
            }
        }

        var background = canvases.Background;
        if (_dialogs.Count == 0)
        {
            background.Transform.SetSiblingIndex(0);
            background.SetActive(false);
            return;
        }

        for (var i = 0; i < _dialogs.Count - 1; i++)
        {
            _dialogs[i].ScreenObject.Transform.SetParent(canvases.Main.Transform, worldPositionStays: false);
        }

        if (topDialog is not null)
        {
            topDialog.Transform.SetParent(canvases.PopUp.Transform, worldPositionStays: false);
            topDialog.Transform.SetSiblingIndex(int.MaxValue);
        }

        if (LastShown(GuiScreenType.Tooltip) is { } tooltip)
        {
            tooltip.Transform.SetParent(canvases.PopUp.Transform, worldPositionStays: false);
            tooltip.Transform.SetSiblingIndex(int.MaxValue);
        }

        background.Transform.SetSiblingIndex(int.MaxValue);
        background.SetActive(true);
    }

    private int Compare(GuiScreenData a, GuiScreenData b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (ReferenceEquals(a, Focused))
        {
            return 1;
        }

        if (ReferenceEquals(b, Focused))
        {
            return -1;
        }

        var byLayer = a.Type.CompareTo(b.Type);
        return byLayer != 0 ? byLayer : a.SerialNumber.CompareTo(b.SerialNumber);
    }
}
