using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Text;

namespace Kaldris.Tests.Engine.Ui.Text;

public sealed class TextLayoutEngineTests
{
    private readonly TextLayoutEngine _engine = new();
    private readonly TextLayout _layout = new();

    private static TextSettings Settings(float size = 20f, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true,
        TextOverflow overflow = TextOverflow.Overflow, bool bestFit = false) =>
        new(Font.Default, size, false, alignment, wrap, overflow, 1f, bestFit, 10f, 60f, true);

    [Fact]
    public void Font_has_latin_and_cyrillic_glyphs()
    {
        Assert.True(Font.Default.Regular.HasGlyph('W'));
        Assert.True(Font.Default.Regular.HasGlyph('Ж'));
        Assert.True(Font.Default.Bold.HasGlyph('я'));
        Assert.True(Font.Default.Advance('W', 20f, false) > Font.Default.Advance('i', 20f, false));
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_measures_each_line()
    {
        float word = _engine.Measure("word", Settings(), float.PositiveInfinity).X;
        _engine.Layout("word word word", Settings(), word * 2.2f, 500f, _layout);
        Assert.Equal(2, _layout.LineCount);
        Assert.Equal(_engine.Measure("word word", Settings(), float.PositiveInfinity).X, _layout.Width, 3);
    }

    [Fact]
    public void Long_word_breaks_between_characters()
    {
        _engine.Layout("abcdefghij", Settings(), 30f, 500f, _layout);
        Assert.True(_layout.LineCount > 2);
        Assert.All(_layout.Glyphs, g => Assert.True(g.X < 30f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_text_block(TextAnchor anchor, float fx, float fy)
    {
        _engine.Layout("Hi", Settings(alignment: anchor), 200f, 100f, _layout);
        var first = _layout.Glyphs[0];
        Assert.Equal((200f - _layout.Width) * fx, first.X, 2);
        Assert.Equal((100f - _layout.Height) * fy, first.Y, 2);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit()
    {
        float line = Font.Default.LineHeightAt(20f);
        _engine.Layout("a\nb\nc", Settings(overflow: TextOverflow.Truncate), 100f, line * 2.5f, _layout);
        Assert.Equal(2, _layout.LineCount);
        Assert.True(_layout.Truncated);
    }

    [Fact]
    public void Ellipsis_marks_the_last_shown_line()
    {
        float line = Font.Default.LineHeightAt(20f);
        _engine.Layout("first\nsecond", Settings(overflow: TextOverflow.Ellipsis), 100f, line * 1.5f, _layout);
        Assert.Equal('\u2026', _layout.Glyphs[^1].Codepoint);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        _engine.Layout("Fit me in", Settings(bestFit: true, wrap: false), 100f, 100f, _layout);
        float fitted = _layout.FontSize;
        Assert.InRange(fitted, 10f, 60f);
        Assert.True(_engine.Measure("Fit me in", Settings(size: fitted), float.PositiveInfinity).X <= 100f);
        Assert.True(_engine.Measure("Fit me in", Settings(size: fitted + 1), float.PositiveInfinity).X > 100f);
    }

    [Fact]
    public void Percent_size_is_relative_to_the_label_size()
    {
        _engine.Layout("a<size=50%>b", Settings(size: 40f), 500f, 500f, _layout);
        Assert.Equal(40f, _layout.Glyphs[0].Size);
        Assert.Equal(20f, _layout.Glyphs[1].Size);
    }

    [Fact]
    public void Position_tag_moves_the_pen_to_a_share_of_the_width()
    {
        _engine.Layout("a<pos=85%>b", Settings(), 200f, 100f, _layout);
        Assert.Equal(170f, _layout.Glyphs[1].X, 2);
    }

    [Fact]
    public void Mark_spans_the_marked_text_and_sprite_gets_a_box()
    {
        _engine.Layout("<mark=#FFFFFF19>ab</mark> <sprite name=money_hard>", Settings(), 500f, 100f, _layout);
        var mark = Assert.Single(_layout.Marks);
        Assert.Equal(0f, mark.X);
        Assert.Equal(_engine.Measure("ab", Settings(), float.PositiveInfinity).X, mark.Width, 2);
        Assert.Equal("money_hard", Assert.Single(_layout.Sprites).SpriteName);
    }

    [Fact]
    public void Tag_colour_replaces_the_label_colour_and_keeps_its_alpha()
    {
        _engine.Layout("a<color=#FF0000FF>b<alpha=#00>c", Settings(), 500f, 100f, _layout);
        uint label = 0x00FF0080;
        Assert.Equal(0x00FF0080u, _layout.Glyphs[0].Color.Resolve(label));
        Assert.Equal(0xFF000080u, _layout.Glyphs[1].Color.Resolve(label));
        Assert.Equal(0xFF000000u, _layout.Glyphs[2].Color.Resolve(label));
    }
}
