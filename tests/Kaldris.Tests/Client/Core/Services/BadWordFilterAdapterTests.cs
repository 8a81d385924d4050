/*
 * Checks how BadWordFilterAdapter cleans a chat message in place and reports its findings by kind.
 * Filter rewrites the string passed by ref and returns pairs of a BanReason and a count, so the
 * tests compare both the text and the report. StartWithFilter has to register the filter template
 * before an adapter is used. The word sources depend on the language, so the same text can be
 * masked in one language and pass in another.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Services.WordFilter;
using Kaldris.Client.Social.Chat;
using Kaldris.Protocol.Chat;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class BadWordFilterAdapterTests
{
    /// <summary>
    /// A mask is as long as the text it covers, inner blanks included: "cheats.example.com" gives
    /// 18 stars. The emoji is two chars in a C# string but gives one star. Tags are removed instead
    /// of masked. Lowering a second shouted word and cutting seven exclamation marks to three
    /// change the message without being reported.
    /// </summary>
    [Theory]
    [InlineData("hello admin!", "English", "hello *****!", BanReason.BadWord)]
    [InlineData("administrator here", "English", "administrator here", BanReason.None)]
    [InlineData("", "English", "", BanReason.None)]
    [InlineData("see <color=red>this</color>", "English", "see this", BanReason.RichText)]
    [InlineData("go to cheats.example.com now", "English", "go to ****************** now", BanReason.Links)]
    [InlineData("visit https://Cheats.RU/free now", "English", "visit ********************** now", BanReason.Links)]
    [InlineData("you son of  a bitch", "English", "you ***************", BanReason.BadWord)]
    [InlineData("ты сука", "Russian", "ты ****", BanReason.BadWord)]
    [InlineData("ты сука", "English", "ты сука", BanReason.None)]
    [InlineData("heil hitler", "German", "***********", BanReason.BadWord)]
    [InlineData("\U0001F595 you", "English", "* you", BanReason.BadWord)]
    [InlineData("STOP SHOUTING please", "English", "STOP shouting please", BanReason.None)]
    [InlineData("no way!!!!!!! ok...", "English", "no way!!! ok...", BanReason.None)]
    [InlineData("sh1t happens in 2024", "English", "sh1t happens in 2024", BanReason.None)]
    public void A_chat_message_is_cleaned_and_what_was_found_is_reported(string message, string language, string filtered, BanReason found)
    {
        using var game = StartWithFilter();

        var report = game.Spawn<BadWordFilterAdapter>().Filter(ref message, language);

        Assert.Equal(filtered, message);
        // The report is empty when nothing was found; it holds no entry for BanReason.None.
        Assert.Equal(found == BanReason.None ? [] : [found], report.Select(r => r.Key));
    }

    [Fact]
    public void Each_kind_is_counted_once_per_finding_in_the_order_bad_words_links_tags()
    {
        using var game = StartWithFilter();
        var message = "<b>fuck</b> this shit, see a.com and b.net";

        var report = game.Spawn<BadWordFilterAdapter>().Filter(ref message, "English");

        // Opening and closing tags count separately, so one bold word gives 2 for RichText.
        Assert.Equal([new(BanReason.BadWord, 2), new(BanReason.Links, 2), new(BanReason.RichText, 2)], report);
        Assert.Equal("**** this ****, see ***** and *****", message);
    }

    [Fact]
    public void The_template_reads_leet_speak_and_the_adapter_switches_it_off_with_the_language_as_fourth_source()
    {
        using var game = StartWithFilter();
        var adapter = game.Spawn<BadWordFilterAdapter>();
        var template = game.World.Resources.Instantiate(WordFilterTemplate.Name)!.GetComponent<WordFilterManager>()!;

        Assert.Equal(["_global", "_emoji", "iana", "russian"], adapter.GetSources("Russian"));
        // The template finds words spelled with digits and signs, while the adapter turns that off
        // on its own copy; this is why "sh1t" passes in the chat cases above.
        Assert.Equal(["sh1t", "@ss"], template.GetAll("sh1t and @ss", FilterCheck.BadWord, adapter.GetSources("English")));
        Assert.False(adapter.WordFilter!.ReplaceLeetSpeak);
        Assert.Same(adapter.SceneObject, adapter.WordFilter.SceneObject.Transform.Parent?.SceneObject);
    }

    /// <summary>
    /// An empty or malformed locale gives "Unknown" instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("ru_RU", "Russian")]
    [InlineData("en_US", "English")]
    [InlineData("zh_TW", "Chinese")]
    [InlineData("", "Unknown")]
    [InlineData("no such/../locale", "Unknown")]
    public void A_locale_names_its_language_as_the_sources_are_named(string locale, string language) =>
        Assert.Equal(language, BadWordFilterAdapter.LanguageOfLocale(locale));

    /// <summary>
    /// The caller owns the returned game and has to dispose of it.
    /// </summary>
    private static HeadlessGame StartWithFilter()
    {
        var game = HeadlessGame.Start();
        WordFilterTemplate.Register(game.World);
        return game;
    }
}
