/*
 * Checks how newer design tables reach a game and when they replace the ones in use. A payload
 * comes from the loopback back end through NewerDefinitions, or from the cache file, which a
 * DefinitionsUpdater reads while it is constructed. The setting MaxDailyAmount_Real tells which
 * tables are in effect: it is 40 in the shipped ones and 99 in the payloads. The updater's version
 * is checked beside it, since a version can be taken even when its tables are refused.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Definitions;
using Kaldris.Client.Backend.Events;
using Kaldris.Engine;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Backend;

public sealed class DefinitionsUpdaterTests : IDisposable
{
    private const string NewSettings = """[{"Id":"MaxDailyAmount_Real","Value":99.0},{"Id":"FromServer","Value":1.0}]""";

    /// <summary>
    /// The updater is switched on in the configuration before the loop starts; the tests rely on
    /// the queue having one.
    /// </summary>
    private readonly Loopback _loop = Loopback.Start(c => c.UseDefinitionsUpdater = true);

    public void Dispose() => _loop.Dispose();

    /// <summary>
    /// PageName and Json run in parallel: the text at an index belongs to the page named at the
    /// same index.
    /// </summary>
    private static DefsData Payload(int version) => new() { PageName = ["Settings"], Json = [NewSettings], Version = version };

    private string CachePath => Path.Combine(_loop.Game.DataFolder, "definitions_mp.bin");

    [Fact]
    public void Newer_tables_in_the_first_answer_are_saved_applied_and_their_version_is_sent_from_then_on()
    {
        _loop.Peer.Calls.NewerDefinitions = Payload(5);
        // The payload has no Cars page, so this very list must still be in use afterwards.
        var cars = _loop.Definitions.CarDefs;

        _loop.Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        _loop.StepUntilIdle();
        // A second call is needed to see the version go out: the header of the first was sent
        // before its answer brought version 5.
        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        _loop.StepUntilIdle();

        Assert.True(File.Exists(CachePath));
        Assert.Equal(99f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
        Assert.Same(cars, _loop.Definitions.CarDefs);
        Assert.Equal(5, _loop.Queue.DefinitionsUpdater!.DefinitionsVersion);
        Assert.Equal(5, _loop.Peer.ReceivedFor("SyncTime").Single().Header!.DefsVersion);
    }

    [Fact]
    public void Newer_tables_in_a_later_answer_are_saved_announced_and_take_effect_only_at_the_next_start()
    {
        // Called for its effect, not its result: the event processor has to exist when the update
        // is announced.
        _loop.Resolve<RequestQueueEventProcessor>();
        _loop.Queue.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, null);
        _loop.StepUntilIdle();
        // Set only after one answer has come back without tables. Tables in the first answer would
        // be applied at once, as the test above shows.
        _loop.Peer.Calls.NewerDefinitions = Payload(6);

        _loop.Queue.SendRequest("DefsRequest", new Request { DefsRequest = new DefsRequest() }, null);
        _loop.StepUntil(() => _loop.Queue.IsFrozen);

        // The running game keeps value 40 and version 0 while the cache file already holds version
        // 6.
        Assert.Equal(40f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
        Assert.Equal(0, _loop.Queue.DefinitionsUpdater!.DefinitionsVersion);
        Assert.Equal("SystemDefinitionsUpdateCaption", Assert.Single(_loop.Dialogs.Shown).Caption);
        Assert.Equal(6, DefinitionsUpdater.ReadDefsData()!.Version);

        // Constructing another updater on the same container plays the next start: it reads the
        // cache and fills the same Definitions object, so the setting goes from 40 to 99.
        var restarted = new DefinitionsUpdater(_loop.Container);
        Assert.Equal(6, restarted.DefinitionsVersion);
        Assert.Equal(99f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
    }

    [Fact]
    public void Cache_with_one_bad_page_is_refused_whole_and_the_tables_in_use_stay_complete()
    {
        // Fault: the new cars list was set before its page was read, so a bad page left an empty cars table
        // beside an id index that still held the old rows.
        var cars = _loop.Definitions.CarDefs.Count;
        // The valid Settings page stands before the bad Cars page, so a setting that is still 40
        // shows that pages are not applied one by one up to the failure.
        DefinitionsUpdater.SaveDefinitions(new DefsData
        {
            PageName = ["Settings", "Cars"],
            Json = [NewSettings, """[{"Id":"Sedan","Rarity":"1,5"}]"""],
            Version = 7,
        });
        _loop.Game.ExpectErrors();

        var updater = new DefinitionsUpdater(_loop.Container);

        Assert.True(_loop.Game.Logged(LogLevel.Error, "Invalid definitions data: Design table Cars, row 1 (Id \"Sedan\"), field Rarity: \"1,5\" is not a whole number"));
        // Its version is taken, so the same tables are not tried again in this run.
        Assert.Equal(7, updater.DefinitionsVersion);
        Assert.Equal(40f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
        // The list and the id index are both compared with the old count, so neither can have been
        // changed without the other.
        Assert.Equal(cars, _loop.Definitions.CarDefs.Count);
        Assert.Equal(cars, _loop.Definitions.CarDefDict.Count);
    }

    // Fault: a payload with a bad page kept the old version, so the back end sent it in every answer, each later
    // one announced it as new, and the queue froze behind the restart box in every session.
    [Fact]
    public void Tables_with_a_bad_page_from_the_back_end_are_announced_at_most_once()
    {
        _loop.Resolve<RequestQueueEventProcessor>();
        _loop.Peer.Calls.NewerDefinitions = new DefsData
        {
            PageName = ["Settings", "Cars"],
            Json = [NewSettings, """[{"Id":"Sedan","Rarity":"1,5"}]"""],
            Version = 8,
        };
        _loop.Game.ExpectErrors();

        // The first answer brings the bad tables and the second call shows what follows: version 8
        // is reported although its tables were refused, so nothing is announced and the queue
        // stays open.
        _loop.Queue.SendRequest("InitRequest", new Request { InitRequest = new InitRequest() }, null);
        _loop.StepUntilIdle();
        _loop.Queue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, null);
        _loop.StepUntilIdle();

        Assert.False(_loop.Queue.IsFrozen);
        Assert.Empty(_loop.Dialogs.Shown);
        // Last is used, not Single, because the clock that comes with the event processor sends a
        // SyncTime of its own.
        Assert.Equal(8, _loop.Peer.ReceivedFor("SyncTime").Last().Header!.DefsVersion);
        Assert.Equal(40f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
    }

    [Fact]
    public void Cache_of_the_same_version_as_the_build_is_ignored()
    {
        // The payload differs from the shipped tables in content but not in version, 0, so a value
        // of 40 shows that the version alone decides.
        DefinitionsUpdater.SaveDefinitions(Payload(0));

        var updater = new DefinitionsUpdater(_loop.Container);

        Assert.Equal(0, updater.DefinitionsVersion);
        Assert.Equal(40f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
    }

    [Fact]
    public void Unreadable_cache_falls_back_to_the_shipped_tables_with_an_error()
    {
        // WriteAllBytes does not create missing folders, and the data folder may not exist yet.
        Directory.CreateDirectory(_loop.Game.DataFolder);
        File.WriteAllBytes(CachePath, [0x94, 0xc0, 0x91]);
        _loop.Game.ExpectErrors();

        var updater = new DefinitionsUpdater(_loop.Container);

        Assert.Equal(0, updater.DefinitionsVersion);
        Assert.Equal(40f, _loop.Definitions.SettingDefDict["MaxDailyAmount_Real"].Value);
        Assert.True(_loop.Game.Logged(LogLevel.Error, "definitions_mp.bin cannot be read"));
    }
}
