/*
 * Checks the virtual gearbox behind the engine sound, which turns a signed speed and a throttle
 * into a gear and revs, and the revs into a pitch. The cases need no scene, because EngineNote
 * works from its arguments alone.
 */
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class EngineNoteTests
{
    private const float Top = 20f;
    private const float Back = 8f;

    // Speed, throttle -> gear, revs. Shares of the top speed at which the gears end: 16 %, 34 %, 54 %, 76 %.
    [Theory]
    [InlineData(0f, 0f, 1, 1000f)]
    [InlineData(0f, 1f, 1, 2200f)]
    [InlineData(1.6f, 0f, 1, 3500f)]
    [InlineData(3.1f, 0f, 1, 5843.75f)]
    [InlineData(3.3f, 0f, 2, 3277.8f)]
    [InlineData(6.7f, 0f, 2, 5922.2f)]
    [InlineData(7f, 0f, 3, 3340f)]
    [InlineData(10.7f, 1f, 3, 5960f)]
    [InlineData(13f, 0f, 4, 4600f)]
    [InlineData(18f, 0f, 5, 4833.3f)]
    [InlineData(20f, 1f, 5, 6000f)]
    [InlineData(30f, 1f, 5, 6000f)]
    [InlineData(-4f, 0f, EngineNote.Reverse, 3500f)]
    [InlineData(-8f, 1f, EngineNote.Reverse, 6000f)]
    public void The_virtual_gearbox_gives_the_gear_and_revs_of_a_speed(float speed, float throttle, int gear, float rpm)
    {
        // With Top at 20 the first gear ends at 3.2 and the second at 6.8. Speed 3.3 is 0.1 into
        // the 3.6 wide second gear, and 3200 + 2800 * 0.1 / 3.6 gives 3277.8.
        var note = EngineNote.At(speed, Top, Back, throttle);

        Assert.Equal(gear, note.Gear);
        Assert.Equal(rpm, note.Rpm, 0.5f);
    }

    [Fact]
    public void A_change_up_drops_the_revs_and_the_pitch()
    {
        // 33 % and 35 % lie on either side of the 34 % gear end.
        var before = EngineNote.At(Top * 0.33f, Top, Back, 1f);
        var after = EngineNote.At(Top * 0.35f, Top, Back, 1f);

        Assert.Equal((2, 3), (before.Gear, after.Gear));
        Assert.True(EngineNote.Pitch(after.Rpm) < EngineNote.Pitch(before.Rpm) - 0.4f);
        Assert.Equal(1f, EngineNote.Pitch(EngineNote.ClipRpm));
    }
}
