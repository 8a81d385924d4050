using System.Net;

namespace Kaldris.Servers.Backend;

/// <summary>Counts the connections held from each address, so that one address cannot take every connection the server has.</summary>
internal sealed class AddressConnectionCap(int maxPerAddress)
{
    private readonly Dictionary<IPAddress, int> _held = [];
    private readonly Lock _gate = new();

    /// <summary>Takes a place for a connection from the address; false when the address holds its most already.</summary>
    public bool TryEnter(IPAddress address)
    {
        lock (_gate)
        {
            var held = _held.GetValueOrDefault(address);
            if (held >= maxPerAddress)
            {
                return false;
            }

            _held[address] = held + 1;
            return true;
        }
    }

    /// <summary>Gives back the place of a connection that has ended.</summary>
    public void Leave(IPAddress address)
    {
        lock (_gate)
        {
            if (_held.TryGetValue(address, out var held) && held > 1)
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
