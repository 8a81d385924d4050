/*
 * Covers two scene decorations: PropsRandomizer, which shows one weighted prop of a set, and
 * Forcefield, which draws ripples where a shield is hit. The randomizer tests fix the outcome with
 * weights of 0 and 1, so they need no seed. The force field tests step the game's clock and read
 * back the slot counter and the values the component writes to its material.
 */
using System.Numerics;
using Kaldris.Client.Core.Decoration;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Decoration;

public sealed class DecorationTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Props_with_zero_weight_are_never_shown()
    {
        // The pick is random, so one pass proves little. If weights were ignored and the pick
        // even, the right prop would win all 20 times with a chance of only (1/3)^20.
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var props = new[] { Prop("crate"), Prop("barrel"), Prop("tyres") };

            Randomizer(props, [0f, 0f, 1f]);

            Assert.Equal([false, false, true], props.Select(p => p.ActiveSelf));
        }
    }

    [Fact]
    public void Randomize_follows_a_chosen_prop_that_has_alternatives_of_its_own()
    {
        var inner = new[] { Prop("red"), Prop("blue") };
        var outer = Prop("stack");
        outer.AddComponent<PropsRandomizer>().presets = [new() { prop = inner[0], weight = 0f }, new() { prop = inner[1], weight = 1f }];
        var top = Randomizer([outer], [1f]);
        // Switched off after the set-up has already randomized once, so that only the Randomize
        // call below can turn it on again, by going on from the stack to its own presets.
        inner[1].SetActive(false);

        top.Randomize();

        Assert.True(outer.ActiveSelf);
        Assert.Equal([false, true], inner.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Field_hit_every_frame_takes_at_most_one_ripple_per_react_time_and_cycles_its_slots()
    {
        var field = Field();
        _game.Step();
        var accepted = new List<float>();

        for (var frame = 0; frame < 240; frame++)
        {
            // A hit that comes too soon is dropped and leaves NextSlot alone, so a changed slot
            // marks an accepted hit and its time.
            var before = field.NextSlot;
            field.OnHit(new Vector3(0f, 0f, 1f), 0.5f, 1f);
            if (field.NextSlot != before)
            {
                accepted.Add(_game.Time.Time);
            }

            _game.Step();
        }

        // Pairs each accepted hit with the next one. The small tolerance absorbs float rounding in
        // the summed frame times.
        Assert.All(accepted.Zip(accepted.Skip(1)), pair => Assert.True(pair.Second - pair.First >= field.ReactSpeed - 1e-4f));
        // More hits than slots means the counter has wrapped at least once. Without that the
        // remainder check below would say nothing about reuse: with 4 slots, 10 hits must end at
        // slot 2.
        Assert.True(accepted.Count > field.interpolators);
        Assert.Equal(accepted.Count % field.interpolators, field.NextSlot);
        Assert.Equal(0.5f, field.FieldMaterial!.GetFloat("_Pow_0"));
    }

    [Fact]
    public void Ripple_strength_decays_to_nothing()
    {
        var field = Field();
        _game.StepSeconds(0.2);

        field.OnHit(Vector3.Zero, 1f, 1f);
        _game.Step();
        // W holds the strength left in the ripple: a hit of 1 is still at least half there one
        // frame later and exactly 0 after ten seconds.
        var early = field.FieldMaterial!.GetVector("_Pos_0").W;
        _game.StepSeconds(10);

        Assert.InRange(early, 0.5f, 1f);
        Assert.Equal(0f, field.FieldMaterial.GetVector("_Pos_0").W);
    }

    private Forcefield Field()
    {
        var shield = _game.SpawnObject("Shield");
        shield.AddComponent<MeshFilter>().SharedMesh = Primitives.Box();
        shield.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Standard, "field");
        var field = _game.Spawn<Forcefield>();
        field.Field = shield;
        return field;
    }

    private SceneObject Prop(string name) => _game.SpawnObject(name);

    /// <summary>
    /// The holder is inactive while the component is added, so the presets are in place before
    /// activation sets the randomizer off. On an active holder it could start with none.
    /// </summary>
    private PropsRandomizer Randomizer(SceneObject[] props, float[] weights)
    {
        var holder = _game.SpawnObject("Props");
        holder.SetActive(false);
        var randomizer = holder.AddComponent<PropsRandomizer>();
        randomizer.presets = props.Zip(weights, (p, w) => new PropsRandomizerPreset { prop = p, weight = w }).ToArray();
        holder.SetActive(true);
        return randomizer;
    }
}
