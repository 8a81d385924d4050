/*
 * Checks that PrefabCache builds a named template once per world and hands out the same object
 * afterwards, and that a failed lookup leaves nothing behind. A counter in the template function
 * tells a cached answer from a new build.
 */
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Match;

public sealed class PrefabCacheTests
{
    [Fact]
    public void A_template_is_taken_once_and_each_copy_is_built_from_the_one_kept()
    {
        using var game = HeadlessGame.Start();
        var builds = 0;
        game.World.Resources.RegisterTemplate("Crate", () =>
        {
            builds++;
            return new SceneObject(game.World, "Crate");
        });

        var first = PrefabCache.GetCachedPrefab(game.World, "Crate");
        var second = PrefabCache.GetCachedPrefab(game.World, "Crate");
        var copy = first!.Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);

        // The count stays at 1 even after Instantiate, so the copy came from the kept object and
        // not from a second run of the template function.
        Assert.Same(first, second);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy!.Transform.Position);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_name_without_a_template_gives_none_and_is_not_kept()
    {
        using var game = HeadlessGame.Start();

        Assert.Null(PrefabCache.GetCachedPrefab(game.World, "Nothing"));
        // Registered only after the miss: had the null been cached, the next lookup would still
        // return it.
        game.World.Resources.RegisterTemplate("Nothing", () => new SceneObject(game.World, "Nothing"));
        Assert.NotNull(PrefabCache.GetCachedPrefab(game.World, "Nothing"));
    }
}
