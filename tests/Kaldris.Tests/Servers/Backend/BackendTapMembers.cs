using Kaldris.Servers.Backend;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>A loopback back end's tap as a test reads it: <c>peer.Enqueue(PeerFault.Hang())</c>, <c>peer.ReceivedFor("InitRequest")</c>.</summary>
internal static class BackendTapMembers
{
    extension(BackendPeer peer)
    {
        /// <summary>The latest calls the back end received (its tap must be set as it was made).</summary>
        public IReadOnlyList<ReceivedRequest> Received => BackendTap.Of(peer).Received;

        public IReadOnlyList<string> LogBodies => BackendTap.Of(peer).LogBodies;

        public IReadOnlyList<string> ErrorCountBodies => BackendTap.Of(peer).ErrorCountBodies;

        /// <summary>The calls received for one method.</summary>
        public IReadOnlyList<ReceivedRequest> ReceivedFor(string method) => peer.Received.Where(r => r.Method == method).ToList();

        /// <summary>Command batches the back end took, and those it refused with the latest refusal's code and details.</summary>
        public int AcceptedBatches => BackendTap.Of(peer).AcceptedBatches;

        public int RefusedBatches => BackendTap.Of(peer).RefusedBatches;

        public string? LastBatchRefusal => BackendTap.Of(peer).LastBatchRefusal;

        /// <summary>Runs the action with each call of the method before the back end handles it.</summary>
        public void Before(string method, Action<ReceivedRequest> run) => BackendTap.Of(peer).Before(method, run);

        /// <summary>Queues a fault for the next call it matches.</summary>
        public void Enqueue(PeerFault fault) => BackendTap.Of(peer).Enqueue(fault);
    }
}
