using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Makes its own object active or inactive once, when it starts, by whether the active scene is the menu or an arena.</summary>
public sealed class SceneDependentObject : Behaviour
{
    public bool ActiveInMenu = true;
    public bool ActiveInBattle = true;

    /// <inheritdoc />
    protected override void FirstFrame() => SceneObject.SetActive(SceneManagerExtensions.IsInMainMenu ? ActiveInMenu : ActiveInBattle);
}
