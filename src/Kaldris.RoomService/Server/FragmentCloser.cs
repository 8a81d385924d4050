using System.Net;
using Kaldris.Protocol.Transport;
using LiteNetLib;

namespace Kaldris.RoomService.Server;

/// <summary>
/// Closes the connections that the fragment budget reports: only closing a connection frees what the transport holds
/// of a message that never completes.
/// </summary>
internal sealed class FragmentCloser(FragmentBudget fragments, RoomServerSettings settings)
{
    private readonly List<(IPEndPoint Peer, bool Overran)> _stale = [];
    private readonly List<PeerLink> _closing = [];

    /// <summary>
    /// Closes every connection whose client overran its budget or kept a message incomplete too long, with one line a
    /// pass for each reason: a flood of such clients writes no line per connection. The lines are written before any
    /// connection closes, so that a client that sees its close finds the reason logged.
    /// </summary>
    public void CloseStale(Dictionary<NetPeer, PeerLink> links)
    {
        fragments.TakeToClose(_stale);
        if (_stale.Count == 0)
        {
            return;
        }

        var (overrun, stale) = (0, 0);
        _closing.Clear();
        foreach (var (endPoint, overran) in _stale)
        {
            if (links.FirstOrDefault(l => l.Key.Port == endPoint.Port && l.Key.Address.Equals(endPoint.Address)).Value is { } link)
            {
                _closing.Add(link);
                (overrun, stale) = overran ? (overrun + 1, stale) : (overrun, stale + 1);
            }
        }

        if (overrun > 0)
        {
            settings.Log(overrun + " client(s) sent a message in fragments over the room server's limit of " + settings.MaxMessageBytes + "; their connections are closed.");
        }

        if (stale > 0)
        {
            settings.Log(stale + " client(s) kept a message in fragments incomplete for over " + settings.Fragments.MaxIncompleteMs / 1000 + " s; their connections are closed.");
        }

        foreach (var link in _closing)
        {
            link.Close();
        }

        _closing.Clear();
        _stale.Clear();
    }
}
