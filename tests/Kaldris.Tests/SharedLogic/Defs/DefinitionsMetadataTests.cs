/*
 * Compares two ways of handling the design tables, build-time JSON metadata and reflection, over
 * the shipped content. One theory checks the hashes, one checks that metadata exists for each
 * table type, and the last test reads the pages both ways and compares the results.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Defs.Parsing;

namespace Kaldris.Tests.SharedLogic.Defs;

/// <summary>
/// The tables are read and hashed through build-time metadata; the hashes must stay those that reflection gives,
/// because the back end and the shipped checksums compute them that way.
/// </summary>
public sealed class DefinitionsMetadataTests
{
    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set, and throws on NaN or
    /// infinity unless named literals are allowed. The resolver is set explicitly so that this side
    /// uses reflection only.
    /// </summary>
    private static readonly JsonSerializerOptions ReflectionHashOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Gives one theory case per table of Definitions, so a failure names its table and a newly
    /// added table is covered without a change here.
    /// </summary>
    public static TheoryData<string> Tables()
    {
        var data = new TheoryData<string>();
        foreach (var table in DefinitionTables.Of(typeof(Definitions)))
        {
            data.Add(table.List.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_shipped_table_hashes_exactly_as_reflection_writes_it(string tableName)
    {
        var defs = ContentFiles.Load();
        var table = DefinitionTables.Of(typeof(Definitions)).Single(t => t.List.Name == tableName);
        var rows = table.Rows(defs);

        // Passing the runtime type makes the serializer write the rows as their actual collection
        // type, not as the declared type of the variable.
        var viaReflection = JsonSerializer.Serialize(rows, rows.GetType(), ReflectionHashOptions);

        Assert.Equal(Md5.MD5string(System.Text.Encoding.ASCII.GetBytes(viaReflection)), DefinitionsHash.Of(rows));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_type_is_read_through_build_time_metadata(string tableName)
    {
        var table = DefinitionTables.Of(typeof(Definitions)).Single(t => t.List.Name == tableName);

        // A table missing from the build-time set would silently fall back to the slow reflective path.
        Assert.NotNull(((IJsonTypeInfoResolver)DefsJsonContext.Default).GetTypeInfo(table.List.FieldType, DefsParser.Settings));
    }

    [Fact]
    public void Pages_read_through_build_time_metadata_equal_pages_read_by_reflection()
    {
        // Copies the parser's settings and swaps only the resolver, so any difference found comes
        // from the metadata and not from other options.
        var reflective = new JsonSerializerOptions(DefsParser.Settings) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        foreach (var (page, json) in ContentFiles.Pages())
        {
            // A page that belongs to no table is passed over, and one that feeds several tables is
            // checked for each.
            foreach (var table in DefinitionTables.Of(typeof(Definitions)).Where(t => t.PageName == page))
            {
                var viaMetadata = JsonSerializer.Deserialize(json, table.List.FieldType, DefsParser.Settings);
                var viaReflection = JsonSerializer.Deserialize(json, table.List.FieldType, reflective);
                // The two reads give separate objects, so they are compared as text. Both are
                // written with the same reflective options, which keeps the writing step from
                // adding a difference of its own.
                Assert.Equal(
                    JsonSerializer.Serialize(viaReflection, table.List.FieldType, ReflectionHashOptions),
                    JsonSerializer.Serialize(viaMetadata, table.List.FieldType, ReflectionHashOptions));
            }
        }
    }
}
