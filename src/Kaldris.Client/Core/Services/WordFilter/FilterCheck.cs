namespace Kaldris.Client.Core.Services.WordFilter;

/// <summary>The kinds of trouble the word filter looks for in a text.</summary>
[Flags]
public enum FilterCheck
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Words of the sources' lists.</summary>
    BadWord = 1,

    /// <summary>Domain names of the "iana" source's top-level domains.</summary>
    Domain = 2,

    /// <summary>Long runs of capital letters.</summary>
    Capitalization = 4,

    /// <summary>Long runs of one punctuation mark.</summary>
    Punctuation = 8,

    /// <summary>Every kind.</summary>
    All = BadWord | Domain | Capitalization | Punctuation,
}
