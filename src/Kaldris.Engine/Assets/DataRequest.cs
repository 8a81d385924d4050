using Kaldris.Engine.Routines;

namespace Kaldris.Engine.Assets;

/// <summary>
/// A request for a data file that finishes at the start of the next frame, with the file's bytes or an error
/// text. Routines wait for it by yielding <see cref="Operation"/>.
/// </summary>
public sealed class DataRequest
{
    internal DataRequest(string name) => Name = name;

    /// <summary>The name of the requested file under the data folder.</summary>
    public string Name { get; }

    /// <summary>Finishes when the request is done, whether it succeeded or not.</summary>
    public AsyncOperation Operation { get; } = new();

    /// <summary>True once the request is done.</summary>
    public bool IsDone => Operation.IsDone;

    /// <summary>The file's bytes once done without error.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; private set; }

    internal void Finish(byte[]? bytes, string? error)
    {
        Bytes = bytes;
        Error = error;
        Operation.Complete();
    }
}
