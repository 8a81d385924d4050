using System.Net;

namespace Kaldris.Servers.Backend;

/// <summary>
/// Counts the connections held from each address, so that one address cannot take every connection the server has;
/// and once the server is crowded, an address that holds a few already is refused more, so that many addresses
/// together cannot fill it either while a player with none still gets in. The addresses of our own servers are
/// counted but never refused.
/// </summary>
internal sealed class AddressConnectionCap(int maxPerAddress, int crowdedAt, int maxPerAddressWhenCrowded, IReadOnlySet<IPAddress> uncapped)
{
    private readonly Dictionary<IPAddress, int> _held = [];
    private readonly Lock _gate = new();
    private int _total;

    /// <summary>Takes a place for a connection from the address; false when the address holds its share already.</summary>
    public bool TryEnter(IPAddress address)
    {
        lock (_gate)
        {
            var held = _held.GetValueOrDefault(address);
            if (!uncapped.Contains(address) && (held >= maxPerAddress || (_total >= crowdedAt && held >= maxPerAddressWhenCrowded)))
            {
                return false;
            }

            _held[address] = held + 1;
            _total++;
            return true;
        }
    }

    /// <summary>Gives back the place of a connection that has ended.</summary>
    public void Leave(IPAddress address)
    {
        lock (_gate)
        {
            if (!_held.TryGetValue(address, out var held))
            {
                return;
            }

            _total--;
            if (held > 1)
            {
                _held[address] = held - 1;
            }
            else
            {
                _held.Remove(address);
            }
        }
    }
}
