using System.Numerics;

namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>
/// The state that immediate-mode debug drawing shares: the matrix its layout is transformed by. The client has
/// no immediate-mode renderer; tools that draw read the matrix from here.
/// </summary>
public static class ImmediateGui
{
    /// <summary>The transform applied to everything drawn in immediate mode.</summary>
    public static Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;
}
