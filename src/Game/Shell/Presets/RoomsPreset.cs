/*
 * Holds the rooms in an order that matters: first levels derive from it.
 */
namespace Kestrix;

public sealed class RoomsPreset
{
    public RoomItem[] roomsList = Array.Empty<RoomItem>();
}
