using Kaldris.Engine.Ui.Text;

namespace Kaldris.Tests.Engine.Ui.Text;

public sealed class RichTextParserTests
{
    private readonly RichTextParser _parser = new();

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FCCA4AFF>gold</color> rest", "gold rest")]
    [InlineData("<size=25>%", "%")]
    [InlineData("<size= 28> <align=\"center\">x", " x")]
    [InlineData("<b>{1}</b>", "{1}")]
    [InlineData("a<br>b", "a\nb")]
    [InlineData("<uppercase>abc</uppercase>d", "ABCd")]
    [InlineData("<sprite name=money_hard> 5", "\uFFFC 5")]
    [InlineData("<sprite name=\"money_hard\">", "\uFFFC")]
    [InlineData("<mark=#FFFFFF19>row<pos=99%><alpha=#00>.<alpha=#ff></mark>", "row.")]
    [InlineData("<indent=50%><voffset=-0.08em><size=40>+3", "+3")]
    [InlineData("{0}<space=1.4em><color=#0000>.", "{0}.")]
    [InlineData("<color=#fa0>{2}</color>", "{2}")]
    [InlineData("</color>orphan", "orphan")]
    [InlineData("<unknown>x", "<unknown>x")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("<color=#GGGGGG>x", "<color=#GGGGGG>x")]
    [InlineData("<size=big>x", "<size=big>x")]
    [InlineData("<voffset=-0.5mem>x", "<voffset=-0.5mem>x")]
    [InlineData("<sprite>x", "<sprite>x")]
    [InlineData("<sprite name=\"open>x", "<sprite name=\"open>x")]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("<<b>>", "<>")]
    [InlineData("<>", "<>")]
    [InlineData("</>", "</>")]
    [InlineData("Привет, <b>мир</b>", "Привет, мир")]
    public void Parsing_removes_known_tags_and_keeps_broken_ones_as_text(string text, string visible) =>
        Assert.Equal(visible, _parser.Parse(text).VisibleText);

    [Fact]
    public void Colour_and_size_stack_and_unwind()
    {
        var doc = _parser.Parse("a<color=#FF0000FF>b<size=50%>c</size>d</color>e");
        Assert.Equal(new uint?[] { null, 0xFF0000FF, 0xFF0000FF, 0xFF0000FF, null }, Styles(doc).Select(s => s.Color).ToArray());
        Assert.Equal(new RichValue(50, RichUnit.Percent), Styles(doc)[2].Size);
        Assert.Null(Styles(doc)[3].Size);
    }

    [Theory]
    [InlineData("#fa0", 0xFFAA00FFu)]
    [InlineData("#0000", 0x00000000u)]
    [InlineData("#74E3E8", 0x74E3E8FFu)]
    [InlineData("#009EC8FF", 0x009EC8FFu)]
    [InlineData("red", 0xFF0000FFu)]
    public void Colour_values_in_every_form(string value, uint rgba)
    {
        Assert.True(RichTextParser.TryColor(value, out uint parsed));
        Assert.Equal(rgba, parsed);
    }

    [Fact]
    public void Alpha_mark_bold_and_align_land_in_the_style()
    {
        var doc = _parser.Parse("<align=right><mark=#FFFFFF19><b>x</b><alpha=#00>y");
        var styles = Styles(doc);
        Assert.Equal(RichAlign.Right, styles[0].Align);
        Assert.Equal(0xFFFFFF19u, styles[0].Mark);
        Assert.True(styles[0].Bold);
        Assert.False(styles[1].Bold);
        Assert.Equal((byte)0, styles[1].Alpha);
    }

    [Fact]
    public void Space_and_position_become_elements_with_units()
    {
        var doc = _parser.Parse("a<space=1.4em>b<pos=85%>c");
        var kinds = doc.Elements.Select(e => e.Kind).ToArray();
        Assert.Equal(new[] { RichElementKind.Glyph, RichElementKind.Space, RichElementKind.Glyph, RichElementKind.Position, RichElementKind.Glyph }, kinds);
        Assert.Equal(new RichValue(1.4f, RichUnit.Em), doc.Elements[1].Value);
        Assert.Equal(new RichValue(85, RichUnit.Percent), doc.Elements[3].Value);
    }

    [Fact]
    public void Sprite_keeps_its_name()
    {
        var doc = _parser.Parse("<sprite name=tmpicons_18>");
        Assert.Equal("tmpicons_18", Assert.Single(doc.Elements).SpriteName);
    }

    [Fact]
    public void Plain_mode_keeps_every_tag_as_text()
    {
        var doc = new RichTextDocument();
        _parser.Parse("<b>x</b>", richText: false, doc);
        Assert.Equal("<b>x</b>", doc.VisibleText);
    }

    private static RichStyle[] Styles(RichTextDocument doc) =>
        doc.Elements.Where(e => e.Kind == RichElementKind.Glyph).Select(e => doc.Styles[e.StyleIndex]).ToArray();
}
