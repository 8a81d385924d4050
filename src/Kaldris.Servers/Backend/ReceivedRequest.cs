using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Servers.Backend;

/// <summary>A call as the loopback back end received it.</summary>
public sealed record ReceivedRequest(string Method, byte[] Body, bool SignatureOk, Request? Header, DataCollection? Collection);
