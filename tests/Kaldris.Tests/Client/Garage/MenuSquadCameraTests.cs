/*
 * Drives the squad row's camera with simulated mouse drags and checks where it comes to rest and
 * how the slot lights follow it. InSquadRow builds a menu game with a known window size, frame
 * rate and starting slot; SceneDrag then presses on a point free of interface and moves the
 * pointer once a frame. The tests read the result from the static slotId, the camera's RowPosition
 * and the static row of slots.
 */
using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

[StartFirst]
public sealed class MenuSquadCameraTests : GarageGameTests
{
    private static MainMenuCameraController Camera => MainMenuCameraController.instance!;

    [Theory]
    [InlineData(-1f, 0)] // 0.2 units/s: back to the nearest slot
    [InlineData(-30f, 1)] // 5.4 units/s: one slot on
    [InlineData(-90f, 2)] // 16.2 units/s: one slot more
    [InlineData(-120f, 3)] // 21.6 units/s: two slots more
    [InlineData(-400f, 4)] // flung past the last slot
    [InlineData(90f, 0)] // flung past the first slot
    public void A_release_snaps_the_camera_to_a_slot_by_the_speed_of_the_drag(float pixelsPerFrame, int slot)
    {
        using var game = InSquadRow();

        // At 30 frames a second in a 1080-line window a pixel a frame is 0.18 units/s.
        SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(pixelsPerFrame, 0f), 3);
        // The snap is a movement over time, so the position is compared only after it has had four
        // seconds to settle.
        game.StepSeconds(4);

        Assert.Equal(slot, MainMenuCameraController.slotId);
        Assert.Equal(Camera.SlotPosition(slot), Camera.RowPosition, 1);
    }

    [Fact]
    public void A_tap_leaves_the_slot_in_focus()
    {
        using var game = InSquadRow();
        MainMenuCameraController.slotId = 2;
        game.StepSeconds(4);

        // Zero frames of movement make this a press and a release at the same point, on two
        // successive frames.
        SceneDrag.Drag(game, SceneDrag.FreePoint(game), Vector2.Zero, 0);
        game.StepSeconds(1);

        Assert.Equal(2, MainMenuCameraController.slotId);
        Assert.Equal(Camera.SlotPosition(2), Camera.RowPosition, 2);
    }

    [Fact]
    public void A_drag_beyond_the_first_slot_moves_ever_slower_and_pulls_back_past_half_a_gap()
    {
        using var game = InSquadRow();
        var at = SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(30f, 0f), 4, release: false);
        var early = Camera.SlotPosition(0) - Camera.RowPosition;
        Assert.True(early > 0f);

        for (var i = 0; i < 60; i++)
        {
            // With the first four steps this pulls 1920 pixels, about 11.5 units at the free rate
            // of 0.006 units a pixel, so a camera without resistance would travel that far.
            at += new Vector2(30f, 0f);
            game.Input.InjectMouse(at);
            game.Step();
        }

        var gap = Camera.SlotPosition(1) - Camera.SlotPosition(0);
        // The lower bound proves the pull still grows or holds after the early frames, the upper
        // one that it never passes half a gap.
        Assert.InRange(Camera.SlotPosition(0) - Camera.RowPosition, early, gap / 2f);
        Assert.Equal(0, MainMenuCameraController.slotId);
    }

    [Fact]
    public void The_lights_of_the_slot_in_focus_shine_fully_and_the_others_dim_with_the_distance()
    {
        using var game = InSquadRow();
        MainMenuCameraController.slotId = 1;
        game.StepSeconds(4);

        Assert.Equal(MenuCarSlot.slots[1]!.maxLightIntensity, MenuCarSlot.slots[1]!.lights[0].Intensity, 0);
        Assert.All(new[] { 0, 3, 4 }, i => Assert.True(MenuCarSlot.slots[i]!.lights[0].Intensity < 1f));

        SceneDrag.Drag(game, SceneDrag.FreePoint(game), new Vector2(-12f, 0f), 4, release: false);
        // The button is still held, so the camera stands between slots: slot 1 must have lost at
        // least 1 of its intensity without going dark.
        Assert.InRange(MenuCarSlot.slots[1]!.lights[0].Intensity, 1f, MenuCarSlot.slots[1]!.maxLightIntensity - 1f);
        Assert.True(MenuCarSlot.slots[2]!.lights[0].Intensity > 0f);
    }

    private HeadlessGame InSquadRow()
    {
        var game = InMenuPastTutorial();
        game.World.Renderer.Screen.Resize(1920, 1080);
        // The speeds in the release test assume this rate: 30 pixels a frame × 0.18 gives 5.4
        // units a second.
        game.World.Time.TargetFrameRate = 30;
        MainMenuCameraController.slotId = 0;
        game.StepSeconds(4);
        return game;
    }
}
