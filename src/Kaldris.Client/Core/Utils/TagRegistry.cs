using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Utils;

/// <summary>The objects that carry each custom tag; a tag's set is made on first use and stays, possibly empty.</summary>
public static class TagRegistry
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TagRegistry));
    // The tags of one game's objects: each world has its own.
    private static readonly PerWorld<Dictionary<string, HashSet<Tag>>> RegistryOfWorld = new(() => new(StringComparer.Ordinal));

    private static Dictionary<string, HashSet<Tag>> Registry => RegistryOfWorld.Value!;

    /// <summary>Adds the behaviour under each of its tags, once.</summary>
    public static void AddObject(Tag tag)
    {
        foreach (var name in tag.Tags)
        {
            if (!Registry.TryGetValue(name, out var set))
            {
                set = [];
                Registry[name] = set;
            }

            set.Add(tag);
        }
    }

    /// <summary>Removes the behaviour from each of its tags.</summary>
    public static void RemoveObject(Tag tag)
    {
        foreach (var name in tag.Tags)
        {
            if (Registry.TryGetValue(name, out var set))
            {
                set.Remove(tag);
            }
        }
    }

    /// <summary>The object of the first member of the tag's set; a warning and null when there is none.</summary>
    public static SceneObject? GetObjectByTag(string t)
    {
        if (!Registry.TryGetValue(t, out var set) || set.Count == 0)
        {
            Log.WarnFormat("Object with custom tag: {0} not found", t);
            return null;
        }

        return set.First().SceneObject;
    }

    /// <summary>The T component of the tagged object; a warning and null when the tag is unknown or its set is empty.</summary>
    public static T? GetObjectByTag<T>(string t)
        where T : class
    {
        if (!Registry.TryGetValue(t, out var set))
        {
            Log.Warn("Can't find object with custom tag = " + t);
            return null;
        }

        if (set.Count == 0)
        {
            Log.WarnFormat("Object with custom tag: {0} not found", t);
            return null;
        }

        return set.First().SceneObject.GetComponent<T>();
    }

    /// <summary>The tag's live set; a warning and null for a tag never registered.</summary>
    public static HashSet<Tag>? GetObjectsByTag(string t)
    {
        if (Registry.TryGetValue(t, out var set))
        {
            return set;
        }

        Log.WarnFormat("Objects with custom tag: {0} not found", t);
        return null;
    }
}
