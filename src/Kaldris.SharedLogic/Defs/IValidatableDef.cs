using System.Collections;

namespace Kaldris.SharedLogic.Defs;

/// <summary>A design row that can check a new version of its table.</summary>
public interface IValidatableDef
{
    /// <summary>Whether the new page is acceptable; the reason goes to <paramref name="error"/>.</summary>
    bool Validate(IList oldPage, IList newPage, IGameDefinitions newDefs, out string? error);
}
