using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.Client.Garage;

/// <summary>
/// The profile's module states kept at a moment, so that what a screen did can be undone and done again by the
/// command alone: the two results are then compared byte for byte.
/// </summary>
internal sealed class ProfileTwin
{
    private readonly IReadOnlyList<ISharedLogicModule> _modules;
    private readonly byte[][] _kept;

    private ProfileTwin()
    {
        var logic = ContainerHolder.Container.Resolve<ISharedLogic>()!;
        _modules = logic.SerializableModules.Select(t => (ISharedLogicModule)logic.Container.Resolve(t)!).ToList();
        _kept = State();
    }

    /// <summary>Keeps the profile as it stands.</summary>
    public static ProfileTwin Keep() => new();

    /// <summary>Every module's state now.</summary>
    public byte[][] State() => _modules.Select(m => m.SerializedState).ToArray();

    /// <summary>Puts the kept profile back.</summary>
    public void Restore()
    {
        for (var i = 0; i < _modules.Count; i++)
        {
            _modules[i].SerializedState = _kept[i];
        }
    }

    /// <summary>Whether the profile is as kept.</summary>
    public bool Unchanged() => State().Zip(_kept).All(p => p.First.AsSpan().SequenceEqual(p.Second));

    /// <summary>Asserts two states equal, module by module, leaving out the modules of the types given.</summary>
    public void AssertSame(byte[][] expected, byte[][] actual, params Type[] except)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            if (!except.Contains(_modules[i].GetType()))
            {
                Assert.True(expected[i].AsSpan().SequenceEqual(actual[i]), _modules[i].GetType().Name + " differs");
            }
        }
    }
}
