using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Core.Decoration;

/// <summary>Shows one of several alternative props, chosen at random by weight.</summary>
public sealed class PropsRandomizer : Behaviour
{
    /// <summary>The alternatives.</summary>
    public PropsRandomizerPreset[] presets = [];

    /// <summary>Chooses again, and again on a chosen prop that has alternatives of its own, down the chain.</summary>
    public void Randomize()
    {
        for (var randomizer = this; randomizer != null; randomizer = randomizer.Choose()?.GetComponent<PropsRandomizer>())
        {
        }
    }

    /// <inheritdoc />
    protected override void Created() => Choose();

    private SceneObject? Choose()
    {
        foreach (var preset in presets)
        {
            preset.prop?.SetActive(false);
        }

        var chosen = presets.ChooseByRandom(p => p.weight, World.Random.NextDouble)?.prop;
        chosen?.SetActive(true);
        return chosen;
    }
}
