using System.Collections;
using System.Reflection;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Viewer;

namespace Kaldris.Client.Core.Debug;

/// <summary>
/// A debugging aid that holds, for an inspector to look at, a copy of the running shared logic's profile, its
/// module states and each module's public queries. It finds the shared logic by itself once one is registered
/// and copies only when asked.
/// </summary>
public sealed class UserProfileViewer : Behaviour
{
    private const float SearchPeriod = 0.25f;

    private ISharedLogic? sharedLogic;
    private UserProfile? readonlyUserProfile;
    private object[] modulesStates = [];

    /// <summary>The shared logic being inspected, or null until one is registered.</summary>
    public ISharedLogic? SharedLogic => sharedLogic;

    /// <summary>The profile as of the last <see cref="Refresh"/>, or null before it.</summary>
    public UserProfile? ReadonlyUserProfile => readonlyUserProfile;

    /// <summary>The module states as of the last <see cref="Refresh"/>, in module order.</summary>
    public object[] ModulesStates => modulesStates;

    /// <summary>Each module's public queries as of the last <see cref="Refresh"/>.</summary>
    public Dictionary<ISharedLogicModule, List<MethodInfo>> ModulesPublicMethods { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Copies the shared logic's profile, module states and queries; nothing happens before one is found.</summary>
    public void Refresh()
    {
        if (sharedLogic == null)
            return;
        var snapshot = SharedLogicStateSnapshot.Take(sharedLogic);
        readonlyUserProfile = snapshot.Profile;
        ModulesPublicMethods.Clear();
        foreach (var (module, methods) in snapshot.ModulesPublicMethods)
            ModulesPublicMethods[module] = methods;
        modulesStates = snapshot.ModulesStates;
    }

    /// <inheritdoc />
    protected override void Created() => StartRoutine(FindSharedLogic());

    // The shared logic exists only once the profile has come from the back end, so the viewer keeps looking.
    private IEnumerator FindSharedLogic()
    {
        while (sharedLogic == null)
        {
            var container = ContainerHolder.Container;
            if (container.IsRegistred<ISharedLogic>())
                sharedLogic = container.Resolve<ISharedLogic>();
            if (sharedLogic == null)
                yield return new WaitForSeconds(SearchPeriod);
        }
    }
}
