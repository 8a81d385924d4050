using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins.Match;

namespace Kaldris.Tests.RoomService.Plugins;

/// <summary>A scripted match client on a real room server: it raises match parts and reads the plug-in's messages.</summary>
internal sealed class MatchSeat(ClientProbe probe)
{
    public ClientProbe Probe => probe;

    public int Actor => probe.Actor;

    public int CarView => Actor * 1000 + 1;

    public void Send(KaldrisClientMessage message) =>
        Assert.True(probe.Client.RaiseEvent(MatchPlugin.ClientMessageEvent, MatchWire.Serialize(message)));

    public void Join(params int[] cars) =>
        Send(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = cars.Length > 0 ? [.. cars] : [PluginRig.Car()] } });

    /// <summary>The plug-in's messages so far, in arrival order.</summary>
    public List<KaldrisServerMessage> Messages() =>
        [.. probe.Events.Where(e => e.Code == MatchPlugin.ServerMessageEvent && e.IsFromPlugin)
            .Select(e => MatchWire.Deserialize<KaldrisServerMessage>((byte[])((IDictionary<byte, object?>)e.Content!)[0]!))];

    public List<string> Parts() => [.. Messages().Select(ServerMessageParts.FirstPresent)];

    public bool Got(string part) => Parts().Contains(part);
}
