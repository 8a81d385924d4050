namespace Kaldris.RoomService.Plugins.Match;

/// <summary>
/// The party that plays a match together, who share one team. A party's room is the one its host created under a
/// name of its own and marked with that name in the property "roomId"; the name reaches only the party's members
/// (through their party on the friends server), who come in by asking for it. So the party is the room's creator
/// and every actor that the room server saw come in by the room's name; a player who came in by a random join is
/// never of the party, even when it comes back later by the name it saw in the room. No client message can put a
/// player into the party.
/// </summary>
internal sealed class MatchParty
{
    /// <summary>The room property that marks a party's room with the room's own name.</summary>
    public const string RoomIdProperty = "roomId";

    private readonly HashSet<int> _members = [];
    private readonly HashSet<string> _strangers = new(StringComparer.Ordinal);

    /// <summary>Whether the actor is of the room's party.</summary>
    public bool Has(int actorNumber) => _members.Contains(actorNumber);

    public void Joined(IPluginRoom room, PluginActor actor)
    {
        if (actor.Entry == ActorEntry.Random)
        {
            _strangers.Add(actor.UserId);
            return;
        }

        var partyRoom = room.Properties.TryGetValue(RoomIdProperty, out var marked) && marked is string name && name == room.Name;
        if (partyRoom && !_strangers.Contains(actor.UserId))
            _members.Add(actor.ActorNumber);
    }
}
