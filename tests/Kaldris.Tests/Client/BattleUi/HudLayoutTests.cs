using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Abilities;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Desktop;

namespace Kaldris.Tests.Client.BattleUi;

/// <summary>The battle HUD laid out in the window with all it can show at once: no part covers another.</summary>
public sealed class HudLayoutTests
{
    private static readonly string[] AbilityNames = ["ability_roof_rockets", "ability_plasma_bolts", "ability_bomb", "ability_Sedan"];

    // With four abilities the third and fourth buttons stood on the ability's bar and the status text over the health
    // bar, and beside AIM on the centre texts that make way for a low aim frame.
    [Theory]
    [InlineData(1280, 720, 2)]
    [InlineData(1920, 1080, 2)]
    [InlineData(1280, 720, 3)]
    [InlineData(1280, 720, 4)]
    [InlineData(1920, 1080, 4)]
    public void With_its_abilities_a_charging_ability_and_four_effects_every_part_of_the_hud_stands_apart_inside_the_window(int width, int height, int abilityCount)
    {
        using var battle = BattleHud.Start();
        battle.Match.Game.World.Renderer.Screen.Resize(width, height);
        var car = battle.Player();
        var abilities = car.GetComponent<AbilityButtons>() ?? car.SceneObject.AddComponent<AbilityButtons>();
        foreach (var name in AbilityNames.Take(abilityCount))
        {
            abilities.Add(name, () => true);
        }

        battle.Hud.AddEffect(new Effect(EffectType.FastStart, isMain: true));
        foreach (var type in new[] { EffectType.Fire, EffectType.Repair, EffectType.Shield, EffectType.Slow })
        {
            battle.Hud.AddEffect(new Effect(type));
        }

        // With the centre texts up, which go down under the aim frame when it covers their places.
        var messages = battle.Gui.Show<HUDMessage>(GuiScreenType.Overlay);
        messages.SetBigText("Destroy the enemy cars!");
        battle.Hud.SetStatusText("Destroy the enemy cars!");
        battle.Step(30);

        var hud = battle.Hud;
        var parts = new List<Transform> { messages.Transform.Find("BigTextBG")!, hud.StatusText.Transform };
        parts.AddRange(hud.Controls.Areas.Where(a => a.SceneObject.ActiveInHierarchy).Select(a => a.Transform));
        parts.AddRange(hud.Abilities.EffectIcons.Select(i => i.Transform));
        parts.AddRange(new[] { "HealthBarGroup/RadialHealthBar", "HealthBarGroup/Frame", "HealthBarGroup/CurrentHealth", "HealthBarGroup/MaxHealth",
            "MainAbility/Icon", "MainAbility/ProgressBack", "MainAbility/ProgressText", "CarStatusText/Text", "Scores", "PlayerTeam", "EnemyTeam" }.Select(path => hud.Transform.Find(path)!));
        Assert.Equal(abilityCount, hud.Controls.ShownAbilities);
        Assert.Equal(4, hud.Abilities.EffectIcons.Count);
        foreach (var part in parts)
        {
            WindowLook.AssertInside(part, width, height);
            foreach (var other in parts.Where(p => p != part))
            {
                Assert.False(WindowLook.Overlap(WindowLook.ScreenCorners(part), WindowLook.ScreenCorners(other)), $"{part.SceneObject.Name} covers {other.SceneObject.Name}");
            }
        }
    }

    // The announcement bar rested across the upper half of the aim frame, over the cars the player aims at.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_centre_messages_stand_under_the_aim_frame_clear_of_it_and_of_the_cars_own_texts(int width, int height)
    {
        using var battle = BattleHud.Start();
        battle.Match.Game.World.Renderer.Screen.Resize(width, height);
        battle.Player();
        // Where the battle's follow camera rests, behind and above the car, so the frame stands above the middle.
        battle.Camera.Transform.Position = new Vector3(0f, 2.6f, -7f);
        battle.Camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        var messages = battle.Gui.Show<HUDMessage>(GuiScreenType.Overlay);
        messages.SetBigText("Destroy the enemy cars!");
        battle.Hud.SetStatusText("Destroy the enemy cars!");

        battle.Step(30);

        var frame = WindowLook.ScreenCorners(battle.Hud.TargetArea.FrameRect.Transform);
        var texts = new[] { messages.Transform.Find("BigTextBG")!, messages.BigText.Transform, battle.Hud.StatusText.Transform };
        var below = new[] { "MainAbility", "CarStatusText", "HealthBarGroup" }.Select(path => battle.Hud.Transform.Find(path)!).ToList();
        Assert.True(frame.Min.Y < height / 2f, $"the frame at {frame} does not stand above the middle as it does in a battle");
        foreach (var text in texts)
        {
            var corners = WindowLook.ScreenCorners(text);
            WindowLook.AssertInside(text, width, height);
            Assert.False(WindowLook.Overlap(corners, frame), $"{text.SceneObject.Name} at {corners} covers the aim frame at {frame}");
            foreach (var part in below)
            {
                Assert.False(WindowLook.Overlap(corners, WindowLook.ScreenCorners(part)), $"{text.SceneObject.Name} covers {part.SceneObject.Name}");
            }
        }

        Assert.False(WindowLook.Overlap(WindowLook.ScreenCorners(messages.BigText.Transform), WindowLook.ScreenCorners(battle.Hud.StatusText.Transform)), $"the status text at {WindowLook.ScreenCorners(battle.Hud.StatusText.Transform)} covers the big text at {WindowLook.ScreenCorners(messages.BigText.Transform)}, frame {frame}");
    }
}
