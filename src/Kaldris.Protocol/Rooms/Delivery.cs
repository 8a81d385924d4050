namespace Kaldris.Protocol.Rooms;

/// <summary>How a message travels.</summary>
internal enum Delivery : byte
{
    /// <summary>Always arrives, in order with every other reliable message.</summary>
    Reliable = 0,

    /// <summary>May be lost; never arrives after a newer one of its kind (view streams).</summary>
    Sequenced = 1,

    /// <summary>May be lost or arrive out of order.</summary>
    Unreliable = 2,
}
