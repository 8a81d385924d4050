namespace Kaldris.Client.Core.Services;

/// <summary>The chat's filter of outgoing text.</summary>
public interface IBadWordFilter
{
    /// <summary>Cleans the message in place for the language and reports what it found.</summary>
    FilterReport Filter(ref string message, string language);
}
