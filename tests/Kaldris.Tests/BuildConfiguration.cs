namespace Kaldris.Tests;

/// <summary>
/// The configuration the tests were built in, which is the game's: a debug build's game carries developer tools
/// (its debug menu, a wait at start-up, an economy that takes debug commands) that a release build leaves out.
/// </summary>
internal static class BuildConfiguration
{
#if DEBUG
    public static readonly bool IsDebug = true;
#else
    public static readonly bool IsDebug = false;
#endif
}
