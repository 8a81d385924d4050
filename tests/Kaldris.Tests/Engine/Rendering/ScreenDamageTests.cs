using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>The changed parts of a frame are kept as a few rectangles that do not overlap, the close ones merged.</summary>
public sealed class ScreenDamageTests
{
    [Theory]
    [InlineData("0,0,10,10 100,100,10,10", "0,0,10,10 100,100,10,10")]
    [InlineData("0,0,10,10 5,5,10,10", "0,0,15,15")]
    [InlineData("0,0,10,10 30,0,10,10", "0,0,40,10")]
    [InlineData("0,0,10,10 40,0,10,10", "0,0,10,10 40,0,10,10")]
    [InlineData("0,0,10,10 0,0,0,10 500,500,0,0", "0,0,10,10")]
    // The third joins the first two into one, though they lay apart.
    [InlineData("0,0,10,10 40,0,10,10 5,0,40,5", "0,0,50,10")]
    // Past the bound, the two small ones are merged first, then the pair of large ones that adds the least.
    [InlineData("0,0,200,200 1000,0,200,200 0,1000,200,300 1000,1000,200,300 500,500,10,10 600,500,10,10", "0,0,1200,200 0,1000,200,300 1000,1000,200,300 500,500,110,10")]
    public void Rectangles_are_merged_when_they_overlap_or_come_close(string added, string kept)
    {
        var damage = new ScreenDamage();
        foreach (var rect in Parse(added)) damage.Add(rect);
        Assert.Equal(Parse(kept).OrderBy(r => (r.X, r.Y)), damage.Rectangles.OrderBy(r => (r.X, r.Y)));
    }

    [Fact]
    public void The_rectangles_in_pixels_are_cut_to_the_screen_and_widened_to_whole_pixels()
    {
        var damage = new ScreenDamage();
        damage.Add(new ScreenRect(-5f, 10.5f, 20f, 4.2f));
        damage.Add(new ScreenRect(300f, 200f, 50f, 50f));
        damage.Add(new ScreenRect(500f, 10f, 5f, 5f));
        var pixels = new List<ScreenRect>();
        damage.InPixels(new ScreenRect(0f, 0f, 320f, 240f), pixels);
        Assert.Equal([new ScreenRect(0f, 10f, 15f, 5f), new ScreenRect(300f, 200f, 20f, 40f)], pixels);
    }

    private static IEnumerable<ScreenRect> Parse(string rects) => rects.Split(' ').Select(r => r.Split(',').Select(float.Parse).ToArray())
        .Select(v => new ScreenRect(v[0], v[1], v[2], v[3]));
}
