using Kaldris.Engine.Hosting;
namespace Kaldris.Client.Core.Di;

/// <summary>Whether start-up has initialised the scene components; components that appear later initialise themselves.</summary>
public static class GameInitState
{
    private static readonly PerWorld<bool> InitCompleteOfWorld = new(() => default);

    /// <summary>Set once by <see cref="TaskCallInit"/>; never reset.</summary>
    public static bool InitComplete { get => InitCompleteOfWorld.Value; set => InitCompleteOfWorld.Value = value; }
}
