/*
 * Covers the ways to look up objects and components: by type, tag, name or path across the world,
 * and up or down the tree from one object. Each test builds a small tree with an inactive object
 * or a near miss in it and checks which results come back and in what order. Marker is empty
 * because these tests only need a type to search for.
 */
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Scenes;

public sealed class SceneQueryTests
{
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Type_queries_see_active_objects_of_all_scenes_depth_first_with_kept_objects_last()
    {
        using var game = HeadlessGame.Start();
        var kept = game.Spawn<Marker>("Kept");
        EngineObject.DontDestroyOnLoad(kept.SceneObject);
        var first = game.Spawn<Marker>("First");
        var nested = new SceneObject("Nested").AddComponent<Marker>();
        nested.Transform.SetParent(first.Transform);
        var hidden = game.Spawn<Marker>("Hidden");
        hidden.SceneObject.SetActive(false);
        var second = game.Spawn<Marker>("Second");

        // Kept was spawned first but comes last, because its scene is visited after the others.
        // Nested comes before Second, as a subtree is finished before the next root.
        Assert.Equal([first, nested, second, kept], game.World.FindObjectsOfType<Marker>());
        Assert.Contains(hidden, game.World.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.Same(first, game.World.FindObjectOfType<Marker>());
    }

    [Fact]
    public void Tag_and_name_queries_skip_inactive_objects()
    {
        using var game = HeadlessGame.Start();
        var hud = game.SpawnObject("Hud");
        hud.Tag = "HudLabels";
        // Shares name and tag with the active one, so only its inactive state can keep it out of
        // the results.
        var inactive = game.SpawnObject("Hud");
        inactive.Tag = "HudLabels";
        inactive.SetActive(false);
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(hud.Transform);

        Assert.Same(hud, game.World.FindWithTag("HudLabels"));
        Assert.Equal([hud], game.World.FindObjectsWithTag("HudLabels"));
        Assert.Null(game.World.FindWithTag("Nothing"));
        // A bare name matches at any depth, while a path is followed name by name. A leading slash
        // ties the path to a root object, so "/Panel" finds nothing: Panel sits under Hud.
        Assert.Same(panel, game.World.Find("Panel"));
        Assert.Same(panel, game.World.Find("/Hud/Panel"));
        Assert.Same(panel, game.World.Find("Hud/Panel"));
        Assert.Null(game.World.Find("/Panel"));
    }

    [Fact]
    public void Component_queries_on_an_object_walk_children_and_parents()
    {
        using var game = HeadlessGame.Start();
        var root = game.SpawnObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var marker = child.AddComponent<Marker>();
        var inactive = new SceneObject("Inactive");
        inactive.Transform.SetParent(root.Transform);
        var hiddenMarker = inactive.AddComponent<Marker>();
        inactive.SetActive(false);

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Equal([marker], root.GetComponentsInChildren<Marker>());
        Assert.Equal([marker, hiddenMarker], root.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search upwards begins at the object itself, which is where this marker sits. From
        // root it finds nothing, because markers on children don't count.
        Assert.Same(marker, child.GetComponentInParent<Marker>());
        Assert.Null(root.GetComponentInParent<Marker>());
        Assert.True(child.TryGetComponent<Transform>(out var t) && ReferenceEquals(t, child.Transform));
    }

    /// <summary>
    /// Each known name sets one bit: Default is bit 0 and UI is bit 5, so together they give 1 + 32
    /// = 33. An unknown name adds no bit and doesn't throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default" }, 1)]
    [InlineData(new[] { "Default", "UI" }, 0b100001)]
    [InlineData(new[] { "Unknown" }, 0)]
    public void Layer_masks_are_built_from_layer_names(string[] names, int mask)
    {
        Assert.Equal(mask, LayerMask.GetMask(names));
    }
}
