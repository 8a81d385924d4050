using Kaldris.SharedLogic.Defs;

namespace Kaldris.Tests.SharedLogic.Defs;

/// <summary>
/// Fault: a bad value, a number too large, an unknown enum name, a duplicate or missing id failed with the reader's
/// raw error, which named no page, row or field; "1,5" read as 15 and "NaN" or 1e999 as floats. Every failure now
/// names its place, and the tables in use are not touched by a page set that fails.
/// </summary>
public sealed class DefinitionErrorTests
{
    [Theory]
    [InlineData("Cars", """[{"Id":"a"},{"Id":"b","Rarity":"abc"}]""", "Design table Cars, row 2 (Id \"b\"), field Rarity: \"abc\" is not a whole number")]
    [InlineData("Cars", """[{"Id":"a","Rarity":99999999999}]""", "Design table Cars, row 1 (Id \"a\"), field Rarity: \"99999999999\" is out of the range of a 32-bit integer")]
    [InlineData("Cars", """[{"Id":"a","Rarity":"1,000"}]""", "Design table Cars, row 1 (Id \"a\"), field Rarity: \"1,000\" is not a whole number")]
    [InlineData("Settings", """[{"Id":"s","Value":"1,5"}]""", "Design table Settings, row 1 (Id \"s\"), field Value: \"1,5\" is not a number")]
    [InlineData("Settings", """[{"Id":"s","Value":1e999}]""", "Design table Settings, row 1 (Id \"s\"), field Value: \"1e999\" is not a finite 32-bit number")]
    [InlineData("Cars", """[{"Id":"a","CarHullType":"Wobbly"}]""", "Design table Cars, row 1 (Id \"a\"), field CarHullType: \"Wobbly\" is not a CarHullType (")]
    [InlineData("Cars", """[{"Id":"a","IsDefault":"maybe"}]""", "Design table Cars, row 1 (Id \"a\"), field IsDefault: \"maybe\" is neither true nor false")]
    [InlineData("Cars", """[{"Id":"a","Rarity":{"x":1}}]""", "Design table Cars, row 1 (Id \"a\"), field Rarity: a value was expected, not an object")]
    [InlineData("Cars", """[{"Id":"a"},{"Id":"a"}]""", "Design table Cars, row 2 (Id \"a\"), field Id: the id is used by row 1 too")]
    [InlineData("Cars", """[{"Id":"a"},{"Rarity":1}]""", "Design table Cars, row 2, field Id: the row has no id")]
    [InlineData("Cars", """[{"Id":"a"},""", "Design table Cars, row 2: ")]
    [InlineData("Cars", """{"Id":"a"}""", "Design table Cars: ")]
    public void A_bad_page_fails_with_its_page_row_and_field(string page, string json, string expected)
    {
        var error = Assert.Throws<DefinitionsException>(() => DefinitionsRecord.LoadPages(new Definitions(), [new(page, json)]));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.Equal(page, error.Page);
    }

    [Fact]
    public void A_page_set_with_one_bad_page_changes_no_table()
    {
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, [new("Cars", """[{"Id":"a"},{"Id":"b"}]"""), new("Settings", """[{"Id":"s","Value":1}]""")]);
        var cars = defs.CarDefs;

        Assert.Throws<DefinitionsException>(() => DefinitionsRecord.LoadPages(defs,
            [new("Cars", """[{"Id":"c"}]"""), new("Settings", """[{"Id":"s","Value":"x"}]""")]));

        Assert.Same(cars, defs.CarDefs);
        Assert.Equal(["a", "b"], defs.CarDefDict.Keys);
        Assert.Equal(1f, defs.SettingDefDict["s"].Value);
    }
}
