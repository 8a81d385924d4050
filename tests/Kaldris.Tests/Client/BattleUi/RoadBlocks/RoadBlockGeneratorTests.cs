/*
 * Checks how road block modules swap between intact and broken objects, both by direct calls on
 * the generator and through arena layout data. A test builds a block under a fresh "Arena" root
 * with ArenaRoadBlocks, changes or reads it through the generator, then looks at the entries of
 * _blockParts, which hold a part name, a broken flag and the scene object now in place. The
 * headless game is started in the constructor and disposed after the test, so no scene objects
 * pass from one test to the next.
 */
using Kaldris.Engine;
using System.Numerics;
using Kaldris.Client.BattleUi.RoadBlocks;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.RoadBlocks;

public sealed class RoadBlockGeneratorTests : IDisposable
{
    private readonly HeadlessGame _game;

    public RoadBlockGeneratorTests()
    {
        ConfigureLogBehaviour.InitLogger();
        _game = HeadlessGame.Start();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Setting_a_module_to_the_state_it_has_keeps_the_same_object()
    {
        var generator = Build();
        var before = Module(generator, RoadBLockPartsNames.MiddleUp);

        // The default layout leaves this module intact, so asking for unbroken again must be a
        // no-op rather than a destroy and rebuild.
        generator.SetStayByPart(false, RoadBLockPartsNames.MiddleUp);

        Assert.Same(before, Module(generator, RoadBLockPartsNames.MiddleUp));
    }

    [Fact]
    public void A_replaced_module_keeps_the_place_of_the_one_before_and_drops_the_clone_mark()
    {
        var generator = Build();
        var before = Module(generator, RoadBLockPartsNames.RightDownBack);
        // Position, rotation and scale all get values unlike the defaults, so a replacement that
        // lost any one of them would fail below.
        before.Transform.LocalPosition = new Vector3(1.5f, 0.25f, -2f);
        before.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        before.Transform.LocalScale = new Vector3(1f, 2f, 1f);

        // Read out now because the old module is destroyed by the time the new one is compared
        // with it.
        var place = before.Transform.LocalPosition;

        generator.SetStayByPart(true, RoadBLockPartsNames.RightDownBack);
        _game.Step();

        var after = Module(generator, RoadBLockPartsNames.RightDownBack);
        Assert.NotSame(before, after);
        // The variable still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; a plain reference check would not see the destruction.
        Assert.True(before == null, "the replaced module is destroyed");
        Assert.Equal("Broken", after.Name);
        Assert.Equal(place, after.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 2f, 1f), after.Transform.LocalScale);
        // Compared to three decimals because the angle need not come back from the stored rotation
        // bit for bit.
        Assert.Equal(30f, after.Transform.LocalEulerAngles.Y, 3);
        Assert.Same(generator.Transform, after.Transform.Parent);
    }

    [Fact]
    public void Fracture_breaks_every_module_and_repair_mends_them_all()
    {
        var generator = Build();

        generator.Fracture();
        Assert.All(generator._blockParts, p => Assert.Equal("Broken", p._targetPart!.Name));
        generator.Repair();

        Assert.All(generator._blockParts, p => Assert.False(p._broken));
        Assert.All(generator._blockParts, p => Assert.Equal("Intact", p._targetPart!.Name));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void Random_bool_follows_its_chance_at_the_ends(int percent, bool expected)
    {
        var generator = Build();
        generator.random = new GameRandom(5);

        // 0..100 drawn: below 0 never holds; below 100 misses only a drawn 100.
        var draws = Enumerable.Range(0, 200).Count(_ => generator.RandomBool(percent) == expected);

        // With 101 possible draws, a chance of 100 misses about 2 times in 200 (200 / 101), so 195
        // leaves room for 5 misses. A chance of 0 gets no such room: all 200 must be false.
        Assert.True(draws >= (expected ? 195 : 200), $"{draws} of 200");
    }

    [Fact]
    public void Random_modules_break_some_and_leave_others()
    {
        var generator = Build();
        // The seed fixes the outcome. A change to the number or order of draws gives another mix,
        // which this seed might not split into both kinds.
        generator.random = new GameRandom(3);

        generator.RandomModules();

        Assert.Contains(generator._blockParts, p => p._broken);
        Assert.Contains(generator._blockParts, p => !p._broken);
    }

    [Fact]
    public void An_arena_road_block_stands_with_the_modules_its_layout_names_broken()
    {
        var root = _game.SpawnObject("Arena");
        ArenaRoadBlocks.Build(root, [new ArenaRoadBlock { Position = [4f, -6f], Yaw = 90f, Broken = ["LeftUp", "MiddleDownFront"] }]);

        var generator = root.GetComponentInChildren<RoadBlockGenerator>()!;

        Assert.Equal(new Vector3(4f, 0f, -6f), generator.Transform.Position);
        // The comparison is ordered, and the order is that of _blockParts, not that of the names
        // in the layout.
        Assert.Equal([RoadBLockPartsNames.LeftUp, RoadBLockPartsNames.MiddleDownFront], generator._blockParts.Where(p => p._broken).Select(p => p._partName));
        Assert.All(generator._blockParts, p => Assert.NotNull(p._targetPart!.GetComponentInChildren<BoxCollider>()));
    }

    [Fact]
    public void An_unknown_module_name_is_reported_and_the_others_still_break()
    {
        var root = _game.SpawnObject("Arena");
        // The unknown name comes first, so a builder that stopped at it would leave RightUp intact
        // and fail the last assertion.
        ArenaRoadBlocks.Build(root, [new ArenaRoadBlock { Broken = ["Sideways", "RightUp"] }]);

        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Warning, "unknown module: Sideways"));
        var generator = root.GetComponentInChildren<RoadBlockGenerator>()!;
        Assert.Equal([RoadBLockPartsNames.RightUp], generator._blockParts.Where(p => p._broken).Select(p => p._partName));
    }

    private RoadBlockGenerator Build()
    {
        var root = _game.SpawnObject("Arena");
        ArenaRoadBlocks.Build(root, [new ArenaRoadBlock()]);
        return root.GetComponentInChildren<RoadBlockGenerator>()!;
    }

    /// <summary>
    /// Returns the object in place at the moment of the call, so ask again after a state change.
    /// Single throws if the part is missing or listed twice.
    /// </summary>
    private static SceneObject Module(RoadBlockGenerator generator, RoadBLockPartsNames part) =>
        generator._blockParts.Single(p => p._partName == part)._targetPart!;
}
