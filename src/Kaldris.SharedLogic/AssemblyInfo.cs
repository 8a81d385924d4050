namespace Kaldris.SharedLogic;

/// <summary>Marks the shared logic assembly.</summary>
public static class SharedLogicAssembly
{
}
