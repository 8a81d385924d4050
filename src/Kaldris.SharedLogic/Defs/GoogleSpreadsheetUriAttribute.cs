namespace Kaldris.SharedLogic.Defs;

/// <summary>Names the spreadsheet a definitions record was exported from; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field)]
public sealed class GoogleSpreadsheetUriAttribute : Attribute
{
    /// <summary>Creates the attribute with the sheet address.</summary>
    public GoogleSpreadsheetUriAttribute(string uri) => Uri = uri;

    /// <summary>Creates the attribute with the sheet address and a copy target.</summary>
    public GoogleSpreadsheetUriAttribute(string uri, string copyTo)
    {
        Uri = uri;
        CopyTo = copyTo;
    }

    /// <summary>The sheet address.</summary>
    public string Uri { get; }

    /// <summary>Where a copy goes, or null.</summary>
    public string? CopyTo { get; }
}
