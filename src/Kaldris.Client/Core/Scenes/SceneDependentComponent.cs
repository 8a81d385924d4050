using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Enables or disables behaviours once, when it starts, by whether the active scene is the menu or an arena.</summary>
public sealed class SceneDependentComponent : Behaviour
{
    public bool _activeInMenu = true;
    public bool _activeInBattle = true;
    public Behaviour[] _components = [];

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        var enabled = SceneManagerExtensions.IsInMainMenu ? _activeInMenu : _activeInBattle;
        foreach (var component in _components)
        {
            component.Enabled = enabled;
        }
    }
}
