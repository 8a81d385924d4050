/*
 * Finds by reflection, once per behaviour type, which of the four loop calls it overrides, and the
 * Behaviour constructor keeps the flags for the lifecycle's passes to test.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kaldris.Engine.Scenes;

/// <summary>Which per-frame calls a behaviour type overrides, so the frame loop skips the ones it does not.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    FixedStep = 4,
    Gui = 8,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static BehaviourHooks Inspect(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Frame"))
        {
            hooks |= BehaviourHooks.Frame;
        }

        if (Overrides(type, "LateFrame"))
        {
            hooks |= BehaviourHooks.LateFrame;
        }

        if (Overrides(type, "FixedStep"))
        {
            hooks |= BehaviourHooks.FixedStep;
        }

        if (Overrides(type, "OnGui"))
        {
            hooks |= BehaviourHooks.Gui;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup returns the most derived parameterless method, so an override in an
        // intermediate base class counts too. The names passed in are plain strings and must
        // follow any rename in Behaviour, or the pass would skip that call for every type.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
