using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>Reads design-table pages: a JSON array of rows whose members are matched to the row fields by name.</summary>
public static class DefsParser
{
    /// <summary>The settings of every page read: the value converters, fields included.</summary>
    public static readonly JsonSerializerOptions Settings = CreateSettings();

    /// <summary>Appends the rows of a page to an existing list, one per element of the JSON array.</summary>
    public static void PopulateObject(string json, object target)
    {
        var list = (IList)target;
        foreach (var row in ReadPage(target.GetType().GetGenericArguments()[0].Name, json, target.GetType()))
        {
            list.Add(row);
        }
    }

    /// <summary>
    /// The rows of a page as a new list of <paramref name="listType"/>; a page that cannot be read fails with a
    /// <see cref="DefinitionsException"/> that names the page, row and field.
    /// </summary>
    public static IList ReadPage(string page, string json, Type listType)
    {
        try
        {
            return (IList?)JsonSerializer.Deserialize(json, listType, Settings) ?? (IList)Activator.CreateInstance(listType)!;
        }
        catch (JsonException e)
        {
            throw PageErrors.At(page, json, e);
        }
    }

    private static JsonSerializerOptions CreateSettings()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = DefsJsonContext.Metadata,
        };
        options.Converters.Add(new IntConverter());
        options.Converters.Add(new FloatConverter());
        options.Converters.Add(new EnumConverter());
        options.Converters.Add(new StringConverter());
        options.Converters.Add(new BoolConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
