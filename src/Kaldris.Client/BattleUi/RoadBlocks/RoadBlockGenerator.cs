using Kaldris.Engine;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.RoadBlocks;

/// <summary>
/// A road block of nine modules, each intact or broken: a level designer repairs them all, breaks them all, breaks
/// each at random or sets one by its place while putting the arena together.
/// </summary>
public sealed class RoadBlockGenerator : Component
{
    public const int _partsCount = 9;

    public RoadBlockPart[] _blockParts = [.. Enumerable.Range(0, _partsCount).Select(i => new RoadBlockPart { _partName = (RoadBLockPartsNames)i })];

    public bool _showDebugInspector;

    /// <summary>The draws of <see cref="RandomModules"/> and <see cref="RandomBool"/>: the world's unless one is set.</summary>
    public GameRandom? random;

    /// <summary>Every module intact.</summary>
    public void Repair()
    {
        foreach (var part in _blockParts)
        {
            part.SetBrokenStay(false);
        }
    }

    /// <summary>Every module broken.</summary>
    public void Fracture()
    {
        foreach (var part in _blockParts)
        {
            part.SetBrokenStay(true);
        }
    }

    /// <summary>Each module broken or intact as a coin falls.</summary>
    public void RandomModules()
    {
        foreach (var part in _blockParts)
        {
            part.SetBrokenStay(RandomBool(50));
        }
    }

    /// <summary>True with the given chance in percent.</summary>
    public bool RandomBool(int truePercentage) => (random ??= World.Random).Range(0, 101) < truePercentage;

    /// <summary>Sets the first module at the place to broken or intact.</summary>
    public void SetStayByPart(bool stay, RoadBLockPartsNames part) =>
        _blockParts.FirstOrDefault(p => p._partName == part)?.SetBrokenStay(stay);
}
