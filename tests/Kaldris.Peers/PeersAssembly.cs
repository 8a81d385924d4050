/*
 * Declares one public static type with no members or state.
 */
namespace Kaldris.Peers;

public static class PeersAssembly
{
}
