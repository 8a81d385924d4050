using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>
/// Finds the sibling module that serves a seam: the first stored module, in module order, that implements it.
/// A profile without such a module gets null, and the callers then treat the seam as absent.
/// </summary>
internal static class SeamLookup
{
    public static T? Find<T>(ISharedLogic sharedLogic)
        where T : class
    {
        foreach (var type in sharedLogic.SerializableModules)
        {
            if (typeof(T).IsAssignableFrom(type) && sharedLogic.Container.Resolve(type) is T module)
            {
                return module;
            }
        }

        return null;
    }
}
