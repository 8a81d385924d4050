using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>One live screen of the screen manager, or one entry of its back stack.</summary>
public sealed class GuiScreenData
{
    public GuiScreenData(string name, GuiScreenType type, Type screenClass, SceneObject screenObject, GuiScreen screen, int serialNumber)
    {
        Name = name;
        Type = type;
        ScreenClass = screenClass;
        ScreenObject = screenObject;
        Screen = screen;
        SerialNumber = serialNumber;
    }

    /// <summary>The template name; the screen object carries the same name.</summary>
    public string Name { get; }

    /// <summary>The layer of the last show.</summary>
    public GuiScreenType Type { get; internal set; }

    public Type ScreenClass { get; }

    /// <summary>The scene object that carries the screen and its elements.</summary>
    public SceneObject ScreenObject { get; }

    /// <summary>The screen's component of <see cref="ScreenClass"/>.</summary>
    public GuiScreen Screen { get; }

    /// <summary>The show counter's value at the last show: among screens of a layer the latest sorts last.</summary>
    public int SerialNumber { get; internal set; }

    /// <summary>Whether the screen object exists and is switched on itself.</summary>
    internal bool IsShown => ScreenObject != null && ScreenObject.ActiveSelf;

    internal GuiScreenData Copy() => new(Name, Type, ScreenClass, ScreenObject, Screen, SerialNumber);
}
