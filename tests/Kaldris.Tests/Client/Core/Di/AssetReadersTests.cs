/*
 * Loads JSON data assets through the game's resource loader and again with JsonSerializer under
 * reflection options, then compares the two results as text. Arena files are found on disk and run
 * as one theory case each, while the settings assets are named by hand.
 */
using System.Text.Json;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Vehicles;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Di;

/// <summary>The game's data assets read through the readers made at build time hold what reflection reads from them.</summary>
public sealed class AssetReadersTests
{
    private static readonly JsonSerializerOptions ByReflection = Kaldris.Engine.Assets.Resources.CreateAssetJson();

    /// <summary>
    /// A new arena file becomes a case without any edit here: arenas/x.json yields "x", which the
    /// theory loads as "arenas/x".
    /// </summary>
    public static TheoryData<string> Arenas()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Kaldris.Engine.Assets.Resources.FindDataRoot(), "arenas"), "*.json"))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void Every_arena_reads_as_reflection_reads_it(string arena) => AssertSameAsReflection<ArenaLayout>("arenas/" + arena);

    [Fact]
    public void The_settings_and_car_assets_read_as_reflection_reads_them()
    {
        AssertSameAsReflection<KaldrisConfig>("Singleton/KaldrisConfig");
        AssertSameAsReflection<CarsAbilitiesSettings>("Singleton/CarsAbilitiesSettings");
        AssertSameAsReflection<CarCustomizationSettings>("Singleton/CarCustomizationSettings");
    }

    private static void AssertSameAsReflection<T>(string name)
        where T : class
    {
        using var game = HeadlessGame.Start();
        var read = game.World.Resources.LoadAsset<T>(name);
        var path = game.World.Resources.Resolve(name, [".json"])!;
        var reflected = JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), ByReflection);

        // Needed before the comparison, because two null results would both serialise to "null"
        // and pass as equal.
        Assert.NotNull(read);
        Assert.Equal(JsonSerializer.Serialize(reflected, ByReflection), JsonSerializer.Serialize(read, ByReflection));
    }
}
