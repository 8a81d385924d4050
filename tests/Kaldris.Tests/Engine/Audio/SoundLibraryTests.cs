/*
 * Checks that a sound library runs a registered factory on the first request, hands out the same
 * clip from then on, and guards its names.
 */
using Kaldris.Engine.Audio;

namespace Kaldris.Tests.Engine.Audio;

public sealed class SoundLibraryTests
{
    [Fact]
    public void A_sound_is_made_when_first_asked_for_and_kept_after()
    {
        var library = new SoundLibrary();
        var made = 0;
        library.Register("beep", () =>
        {
            made++;
            return Synth.Tone("beep", 440f, 0.1f);
        });

        // Registering alone must not run the factory.
        Assert.Equal(0, made);
        var first = library.Get("beep");
        var second = library.Get("beep");

        Assert.Equal(1, made);
        Assert.Same(first, second);
    }

    [Fact]
    public void An_unknown_name_has_no_sound_and_a_name_is_registered_once()
    {
        var library = new SoundLibrary();
        library.Register("beep", () => Synth.Tone("beep", 440f, 0.1f));

        Assert.Null(library.Get("boop"));
        // The second registration is refused for its name, even though its tone differs.
        Assert.Throws<ArgumentException>(() => library.Register("beep", () => Synth.Tone("beep", 880f, 0.1f)));
    }
}
