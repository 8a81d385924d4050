/*
 * Checks the sideways tear that UiGlitch.ShiftOf works out from a material's strength and time and
 * a seed. The shift is bounded by strength times MaxShift and is zero without the glitch shader or
 * strength.
 */
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Client.Ui;

public sealed class UiGlitchTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_glitch_tears_a_graphic_at_most_its_strength_of_the_widest_shift_and_jumps_with_time(float strength)
    {
        var material = new Material(UiGlitch.Shader);
        material.SetFloat(UiGlitch.StrengthProperty, strength);
        var shifts = new List<float>();
        // Twenty times from 0 to 0.95 are sampled with a fixed seed, so only time can change the
        // shift; at least 11 must differ.
        for (var step = 0; step < 20; step++)
        {
            material.SetFloat(UiGlitch.TimeProperty, step / 20f);
            shifts.Add(UiGlitch.ShiftOf(material, seed: 3));
        }

        Assert.All(shifts, s => Assert.InRange(MathF.Abs(s), 0f, strength * UiGlitch.MaxShift));
        Assert.True(shifts.Distinct().Count() > 10, "the tear does not move over time");
    }

    [Fact]
    public void Another_shader_or_no_strength_leaves_the_graphic_in_place()
    {
        var other = new Material(Shader.Unlit);
        other.SetFloat(UiGlitch.StrengthProperty, 1f);
        var calm = new Material(UiGlitch.Shader);

        Assert.Equal(0f, UiGlitch.ShiftOf(other, 1));
        Assert.Equal(0f, UiGlitch.ShiftOf(calm, 1));
        Assert.Equal(0f, UiGlitch.ShiftOf(null, 1));
    }
}
