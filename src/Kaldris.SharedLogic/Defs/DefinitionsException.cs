namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// A design-table page that cannot be read: the message names the page, the row (counted from 1, with its id when
/// it has one) and the field, so that whoever edits the tables finds the cell at once.
/// </summary>
public sealed class DefinitionsException : Exception
{
    /// <summary>A failure at a place of a page; row and field are null where the failure has none.</summary>
    public DefinitionsException(string page, int? row, string? rowId, string? field, string problem, Exception? inner = null)
        : base(Describe(page, row, rowId, field) + ": " + problem, inner)
    {
        Page = page;
        Row = row;
        Field = field;
    }

    /// <summary>The page.</summary>
    public string Page { get; }

    /// <summary>The row, counted from 1, or null.</summary>
    public int? Row { get; }

    /// <summary>The field, or null.</summary>
    public string? Field { get; }

    private static string Describe(string page, int? row, string? rowId, string? field)
    {
        var place = "Design table " + page;
        if (row is { } number)
        {
            place += ", row " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!string.IsNullOrEmpty(rowId))
            {
                place += " (Id \"" + rowId + "\")";
            }
        }

        return field is null ? place : place + ", field " + field;
    }
}
