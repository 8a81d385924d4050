namespace Kaldris.Client.Core.Services;

/// <summary>The bad-words filter of chat messages.</summary>
public interface IBadWordFilter
{
    /// <summary>The message with every unacceptable word masked by asterisks of its length.</summary>
    string Filter(string message);
}
