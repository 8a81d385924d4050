/*
 * Checks that SceneDependentObject and SceneDependentComponent switch their targets by the active
 * scene, with Main as the menu and HoneyIron as a battle. The flags are set before the first step,
 * because the parts read them when they start; in Main the menu-only object stays active and the
 * battle-only target is disabled.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Utils;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Scenes;

public sealed class SceneDependentTests
{
    [Theory]
    [InlineData("Main", true)]
    [InlineData("HoneyIron", false)]
    public void Scene_dependent_parts_follow_the_scene_active_when_they_start(string activeScene, bool inMenu)
    {
        using var game = HeadlessGame.Start(null, activeScene);
        var menuOnly = game.SpawnObject("MenuOnly").AddComponent<SceneDependentObject>();
        menuOnly.ActiveInBattle = false;
        var target = game.Spawn<UpdateProvider>("Target");
        var battleOnly = game.Spawn<SceneDependentComponent>();
        battleOnly._activeInMenu = false;
        battleOnly._components = [target];
        game.Step();

        Assert.Equal(inMenu, menuOnly.SceneObject.ActiveSelf);
        Assert.Equal(!inMenu, target.Enabled);
    }
}
