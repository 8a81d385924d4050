/*
 * Exercises the chip screen: filtering by slot, marking a chip, fitting, extracting and discarding
 * it, and the layout of short and long lists. InPicker starts a game past the tutorial, adds the
 * wanted chips to the profile and opens the screen, so a test's chip ids are the whole list it
 * works on. Tests then call the picker's click handlers or click its buttons, and compare its
 * items with the profile in ChipModule. The picker orders its items by index, so ids are read
 * before a discard shifts them.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class ChipPickerTests : MenuGameTests
{
    private static ChipModule Chips => ContainerHolder.Container.Resolve<ChipModule>()!;

    [Fact]
    public void Without_a_slot_every_chip_is_listed_and_slot_zero_lists_the_active_chips_of_the_car_s_hull_only()
    {
        using var game = InPicker("chip_nitro_balanced", "chip_armor_balanced", "chip_nitro_light");
        var picker = Picker;
        Assert.Equal(3, picker.Items.Count);

        picker.OnSlotClick(0);
        game.StepFrames(1);

        // Both filters work together: the armour chip belongs to a passive slot, and the light
        // nitro chip fits another hull than this car's Balanced one.
        Assert.Equal(["chip_nitro_balanced"], picker.Items.Select(i => i.Def!.Id));
        picker.OnSlotClick(1);
        Assert.Equal(["chip_armor_balanced"], picker.Items.Select(i => i.Def!.Id));
        Assert.Equal(["Active", "Passive 1", "Passive 2"], picker.SlotTexts.Select(t => t.Text));
    }

    [Fact]
    public void A_chip_clicked_is_the_only_one_marked_and_the_log_names_the_car_s_hull_and_the_chip_s()
    {
        using var game = InPicker("chip_nitro_balanced", "chip_nitro_light");
        var picker = Picker;

        picker.OnChipClick(1);

        // Compares the whole list of marks, so the chip chosen when the screen opened must have
        // lost its own.
        Assert.Equal([false, true], picker.Items.Select(i => i.IsSelected));
        var chip = picker.Items[1].Def!;
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Info, "car type Balanced"));
        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Info, "chip " + chip.Name + " selected type " + chip.CarHullType));
        Assert.Equal(3, picker.GetComponentsInChildren<ChipSlotItem>().Count());
    }

    [Fact]
    public void Fitting_then_extracting_a_chip_by_the_buttons_changes_the_profile_as_the_two_commands_do()
    {
        using var game = InPicker("chip_nitro_balanced");
        var picker = Picker;
        picker.OnSlotClick(0);
        game.StepFrames(1);
        var instance = picker.Items[0].InstanceId;
        // Keeps the profile as it was before the buttons are used. The state they leave is
        // recorded, the profile is put back, and the two commands are run on the same chip
        // instance; both ways must end in the same state.
        var twin = ProfileTwin.Keep();

        Click(game, picker.InstallButton.GetComponent<Image>()!);
        Assert.True(picker.Items[0].IsInstalled);
        Assert.True(picker.ExtractButton.SceneObject.ActiveSelf);
        Assert.Contains("installed into", picker.ChipDescription, StringComparison.Ordinal);
        game.StepFrames(1);
        Click(game, picker.ExtractButton.GetComponent<Image>()!);
        var byScreen = twin.State();
        twin.Restore();
        SharedLogicCommand.CarsModule.InstallChip(0, instance);
        SharedLogicCommand.CarsModule.ExtractChip(instance);

        Assert.False(picker.Items[0].IsInstalled);
        twin.AssertSame(twin.State(), byScreen);
    }

    [Fact]
    public void After_a_discard_the_marked_chip_is_the_one_the_buttons_act_on_and_an_empty_list_offers_no_button()
    {
        using var game = InPicker("chip_nitro_balanced", "chip_armor_balanced", "chip_regen_balanced");
        var picker = Picker;
        picker.OnChipClick(2);
        // The instance id is taken before the discard, as the item at this index is gone
        // afterwards.
        var last = picker.Items[2].InstanceId;

        Click(game, picker.DiscardButton.GetComponent<Image>()!);

        Assert.DoesNotContain(Chips.GetChips(), c => c.InstanceId == last);
        Assert.Equal(2, picker.Items.Count);
        // The last of three chips, index 2, was discarded, so the mark moves to the new last one,
        // index 1, instead of pointing past the end.
        Assert.Equal(1, picker.SelectedChipIndex);
        Assert.True(picker.Items[1].IsSelected);
        Assert.False(picker.Items[0].IsSelected);
        // Discarding again must remove the chip that is marked on screen, not one left over from
        // the earlier selection.
        var marked = picker.Items[1].InstanceId;
        Click(game, picker.DiscardButton.GetComponent<Image>()!);
        Assert.DoesNotContain(Chips.GetChips(), c => c.InstanceId == marked);
        Click(game, picker.DiscardButton.GetComponent<Image>()!);

        Assert.Empty(picker.Items);
        Assert.False(picker.DiscardButton.SceneObject.ActiveSelf);
        Assert.False(picker.InstallButton.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, picker.ChipName);
    }

    // A player without a chip met "No chips here yet" beside a blank panel, with no tab marked.
    [Fact]
    public void With_no_chip_the_screen_says_so_with_its_tab_marked_and_no_blank_description_panel()
    {
        using var game = InPicker();
        var picker = Picker;

        Assert.True(picker.EmptyLine.SceneObject.ActiveInHierarchy);
        Assert.StartsWith("No chips here yet", picker.EmptyLine.Text, StringComparison.Ordinal);
        Assert.False(picker.DescriptionPanel.SceneObject.ActiveSelf);
        // -1 stands for no slot chosen, as on opening the screen without a slot; a click on a slot
        // sets its index.
        Assert.Equal(-1, picker.MarkedTab);

        picker.OnSlotClick(1);
        game.StepFrames(1);
        Assert.Equal(1, picker.MarkedTab);
        Assert.True(picker.EmptyLine.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_long_chip_list_starts_under_the_slot_buttons_stays_inside_the_window_and_scrolls_to_its_last_chip_by_the_wheel()
    {
        using var game = InPicker(Enumerable.Repeat("chip_nitro_balanced", 30).ToArray());
        // A fixed window size makes the pixel limits below mean the same on each run.
        game.World.Renderer.Screen.Resize(1280, 720);
        game.StepFrames(2);
        var picker = Picker;
        var ui = UiSystem.Of(game.World);
        var (_, slotsBottom) = Corners(picker.SlotTexts[0].RectTransform.ParentRect!);
        var first = picker.Items[0].GetComponent<RectTransform>()!;
        var last = picker.Items[^1].GetComponent<RectTransform>()!;
        // Two parents up from a chip is the area the list shows through; the direct parent is the
        // content that moves while scrolling.
        var (listTop, listBottom) = Corners(first.ParentRect!.ParentRect!);

        Assert.True(Corners(first).Top > slotsBottom && Corners(first).Top - slotsBottom < 60f, $"the first chip starts at {Corners(first).Top}, the slot buttons end at {slotsBottom}");
        Assert.True(listBottom <= ui.ScreenSize.Y && listTop > slotsBottom, $"the list runs from {listTop} to {listBottom}");
        // A precondition: if the last chip were visible from the start, the scroll check at the
        // end would pass without any scrolling.
        Assert.True(Corners(last).Top > listBottom, "the thirtieth chip shows without scrolling, so the test shows nothing of the scroll");

        // The pointer has to rest over the list, halfway down, for the wheel to reach it.
        game.Input.InjectMouse(new System.Numerics.Vector2(300f, (listTop + listBottom) / 2f));
        // Stops as soon as the last chip's bottom edge is in view. The limit of 40 turns lets a
        // list that does not scroll fail at the check below instead of looping for ever.
        for (var i = 0; i < 40 && Corners(last).Bottom > listBottom; i++)
        {
            game.Input.InjectWheel(-1f);
            game.StepFrames(1);
        }

        // One pixel is allowed at the bottom for rounding; the top is checked too, so that
        // scrolling past the chip also fails.
        Assert.True(Corners(last).Bottom <= listBottom + 1f && Corners(last).Top >= listTop, $"the last chip is at {Corners(last)} in a list from {listTop} to {listBottom}");
    }

    // The top and bottom edges of an element on the screen, in pixels from the window's top.
    private static (float Top, float Bottom) Corners(RectTransform rect)
    {
        // A rectangle's lower corner need not be the smaller y on the screen, so the two converted
        // corners are sorted into top and bottom.
        var a = UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return (MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y));
    }

    private static ChipPicker Picker => Assert.IsType<ChipPicker>(Gui.TopScreen);

    /// <summary>
    /// The chips go into the profile before the screen is shown, so it opens on the finished list.
    /// With no arguments it opens empty. The caller owns the returned game and disposes it.
    /// </summary>
    private HeadlessGame InPicker(params string[] chips)
    {
        var game = InMenu(GarageProfile.PastTheTutorial);
        Kaldris.Client.Ui.Menu.Tutorial.CurrentStep = Kaldris.Client.Ui.Menu.TutorialStep.MaxStep;
        foreach (var chip in chips)
        {
            SharedLogicCommand.ChipModule.AddChip(chip);
        }

        KaldrisGui.Show<ChipPicker>();
        game.StepFrames(2);
        return game;
    }
}
