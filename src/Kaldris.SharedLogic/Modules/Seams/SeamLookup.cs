using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>
/// Finds what serves a seam: a service registered under the seam itself in the shared logic's container, else
/// the first stored module, in module order, that implements it. With neither, the callers treat the seam as
/// absent.
/// </summary>
internal static class SeamLookup
{
    public static T? Find<T>(ISharedLogic sharedLogic)
        where T : class
    {
        if (sharedLogic.Container.IsRegistred<T>())
        {
            return sharedLogic.Container.Resolve<T>();
        }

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
