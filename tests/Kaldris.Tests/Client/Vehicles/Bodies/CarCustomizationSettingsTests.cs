/*
 * Covers the settings that turn paint, pattern and car ids into colours, scales and flags. One
 * test holds the shipped asset against the design data, one reads an empty settings object to pin
 * down its fallbacks, and one runs UpdateSetting on a prepared object and checks the merged lists.
 * The design data comes from Economy.Content, so a new item there also needs an entry in the
 * shipped asset.
 */
using System.Numerics;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Vehicles;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Client.Vehicles.Bodies;

public sealed class CarCustomizationSettingsTests
{
    [Fact]
    public void The_shipped_asset_has_an_entry_for_every_paint_pattern_and_car_of_the_design_data()
    {
        using var game = HeadlessGame.Start();
        var settings = DataAssets.Load<CarCustomizationSettings>("Singleton/CarCustomizationSettings")!;
        var definitions = Economy.Content();

        // An id without a paint gives null here, which equals neither true nor false, so this
        // checks that the entry exists as well as its flag.
        foreach (var item in definitions.CarCustomizationDefs.Where(i => i.Type == CustomizationType.Paint))
            Assert.Equal(item.Multicolor, settings.GetPaint(item.Id)?.Multicolor);
        foreach (var item in definitions.CarCustomizationDefs.Where(i => i.Type == CustomizationType.Pattern))
            Assert.Contains(settings.Patterns, p => p.id == item.Id);
        foreach (var car in definitions.CarDefs)
            Assert.Contains(settings.CarDefaults, p => p.id == car.Id);
        // The packed value reads as red 212, green 42, blue 42 and full alpha.
        Assert.Equal(Color.FromRgba(0xD42A2AFF), settings.GetPaint("paint_red")!.color);
    }

    [Fact]
    public void An_id_without_an_entry_reads_as_white_at_scale_one_and_no_paint()
    {
        var settings = new CarCustomizationSettings();

        Assert.Null(settings.GetPaint("paint_none"));
        Assert.Equal(Color.White, settings.GetDefaultColor("NoCar"));
        Assert.Equal(Vector2.One, settings.GetPatternScale("pattern_none"));
        Assert.Equal(Color.White, settings.GetDefaultPatternColor(null));
    }

    [Fact]
    public void Synchronising_with_the_design_data_drops_old_items_adds_new_ones_and_keeps_chosen_colours()
    {
        using var game = HeadlessGame.Start();
        var definitions = Economy.Content();
        var holder = game.Spawn<DefinitionsContainer>();
        holder.SetContent(definitions, null);
        var red = new Paint { id = "paint_red", color = Color.Red };
        var settings = new CarCustomizationSettings
        {
            Container = holder,
            Paints = [new Paint { id = "paint_gone" }, red],
            Patterns = [new Pattern { id = "pattern_gone" }, new Pattern { id = "pattern_camo", scale = new Vector2(3f, 3f) }],
        };

        settings.UpdateSetting();

        var paintIds = definitions.CarCustomizationDefs.Where(i => i.Type == CustomizationType.Paint).Select(i => i.Id);
        // Both sides are sorted because the order of the list is not part of the rule. Comparing
        // whole lists still catches a missing id, a duplicate or the leftover paint_gone.
        Assert.Equal(paintIds.Order(), settings.Paints.Select(p => p.id).Order());
        // The very same object must survive the update, not a new entry with the same id, which is
        // how its chosen colour is kept.
        Assert.Same(red, settings.GetPaint("paint_red"));
        Assert.Equal(Color.Red, red.color);
        Assert.True(settings.GetPaint("paint_rainbow")!.Multicolor);
        Assert.True(settings.GetPaint("paint_chrome")!.IsPremium);
        Assert.DoesNotContain(settings.Patterns, p => p.id == "pattern_gone");
        // A scale of 3 differs from the fallback of 1, so reading it back shows that the existing
        // entry was kept.
        Assert.Equal(new Vector2(3f, 3f), settings.GetPatternScale("pattern_camo"));
        Assert.True(settings.Patterns.Single(p => p.id == "pattern_circuit").IsPremium);
        // Single throws when a car has no entry or more than one, so this also rules out
        // duplicates.
        Assert.All(definitions.CarDefs, car => Assert.True(settings.CarDefaults.Single(p => p.id == car.Id).IsDefault));
    }
}
