/*
 * Declares an empty public type, through which typeof can reach this assembly.
 */
namespace Kaldris.RoomService;

public static class RoomServiceAssembly
{
}
