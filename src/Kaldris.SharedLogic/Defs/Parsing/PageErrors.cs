using System.Text.Json;
using System.Text.RegularExpressions;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>Turns a failure of the JSON reader into one that names the page, the row and the field.</summary>
internal static partial class PageErrors
{
    public static DefinitionsException At(string page, string json, JsonException e)
    {
        var problem = Problem(e);
        var place = PathPattern().Match(e.Path ?? string.Empty);
        if (!place.Success)
        {
            var line = e.LineNumber is { } number ? " (line " + (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ")" : string.Empty;
            return new DefinitionsException(page, null, null, null, problem + line, e);
        }

        var index = int.Parse(place.Groups[1].ValueSpan, System.Globalization.CultureInfo.InvariantCulture);
        var field = place.Groups[2].Success ? place.Groups[2].Value : null;
        return new DefinitionsException(page, index + 1, RowId(json, index), field, problem, e);
    }

    // The reader's own texts end with where it was; the place is named by the error already.
    private static string Problem(JsonException e)
    {
        var cause = e.InnerException is FormatException or OverflowException or InvalidOperationException ? e.InnerException.Message : e.Message;
        var cut = cause.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut < 0 ? cause : cause[..cut];
    }

    // Only looked at once a page has failed: the id, when the row is still readable as JSON, helps find it.
    private static string? RowId(string json, int index)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Array || index >= document.RootElement.GetArrayLength())
            {
                return null;
            }

            var row = document.RootElement[index];
            return row.ValueKind != JsonValueKind.Object
                ? null
                : row.EnumerateObject().FirstOrDefault(m => string.Equals(m.Name, "Id", StringComparison.OrdinalIgnoreCase)).Value is { ValueKind: JsonValueKind.String } id
                    ? id.GetString()
                    : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"^\$\[(\d+)\](?:\.(.+))?$")]
    private static partial Regex PathPattern();
}
