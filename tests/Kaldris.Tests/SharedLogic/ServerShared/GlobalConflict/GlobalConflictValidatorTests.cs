/*
 * Checks the conflict validators against one sound definition. SoundConflict builds a conflict
 * that passes, a test breaks chosen fields of it, and a validator then writes its complaints to a
 * ValidatorMessageCollection and returns whether the conflict is valid. BrokenRules feeds the
 * table-driven test with one mutation, one validator and the exact messages per row, while the
 * separate facts cover the combined GlobalConflictValidatorDummy, culture, exceptions and the
 * collection itself. The collection is shared state between validators: errors already in it make
 * a later validator return false, so a test that wants an independent verdict has to start with an
 * empty one.
 */
using System.Globalization;
using Kaldris.SharedLogic.Records.GlobalConflict;
using Kaldris.SharedLogic.ServerShared.GlobalConflict.Validation;

namespace Kaldris.Tests.SharedLogic.ServerShared.GlobalConflict;

public sealed class GlobalConflictValidatorTests
{
    /// <summary>
    /// Each row holds a label, a mutation of the sound conflict, the validator to run and its
    /// messages in the order they are added. Mutations index nodes from 0 while messages print the
    /// node id, so Nodes[1] is reported as 2. In the positions row Nodes[0].WinPoints is also zero
    /// yet gives no message, because that node is a base. In the quest gap row levels 0, 1 and 3
    /// exist, so 2 is reported. The expected texts must match the validators letter for letter,
    /// spelling included.
    /// </summary>
    public static TheoryData<string, Action<GlobalConflictState>, IGlobalConflictValidator, string[]> BrokenRules => new()
    {
        { "basics", c => { c.Id = ""; c.PrizePlaces = 0; c.PrizesCount = -1; c.MaxPointsOfInterestAtNode = 0; c.MaxSameTypePointsOfInterestAtNode = 0; c.Map!.TextureId = null; },
            new ValidateBasics(),
            ["Conflict ID not set", "PrizePlaces must be greater than 0", "PrizesCount must be greater than 0", "MaxPointsOfInterestAtNode must be greater than 0",
                "MaxSameTypePointsOfInterestAtNode must be greater than 0", "Map ID not set"] },
        { "positions and win points", c => { c.Map!.Nodes![1].PositionX = 1.5f; c.Map.Nodes[1].PositionY = -2f; c.Map.Nodes[2].PositionY = -1.25f; c.Map.Nodes[1].WinPoints = 0; c.Map.Nodes[0].WinPoints = 0; },
            new ValidateBasics(),
            ["2 position (1.5,-2) is out of the map.", "3 position (1,-1.25) is out of the map.", "2 WinPoints = 0"] },
        { "bases", c => { c.Map!.Nodes![0].BaseForTeam = ""; c.Map.Nodes[2].NodeStatus = NodeStatus.Base; },
            new ValidateBaseNodeForTeam(),
            ["Set BaseForTeam for Node#1.", "red dont have base node (Node Status)."] },
        { "no teams", c => { c.Teams = []; c.Map!.Nodes![0].BaseForTeam = "green"; },
            new ValidateTeams(),
            ["Conflict must have at least one team"] },
        { "base of an unknown team", c => c.Map!.Nodes![0].BaseForTeam = "green",
            new ValidateTeams(),
            ["Node#1.BaseForTeam has invalid value 'green'."] },
        { "donations without a donation stage", c => c.Stages = [c.Stages![1], c.Stages[2]],
            new ValidateDonationBonusLevels(),
            ["Conflict dont has 'donation' stage but defines donation levels. Remove donations from conflict or switch on donation stage",
                "Conflict dont has 'donation' stage but defines donation bonuses. Remove donations from conflict or switch on donation stage"] },
        { "donation stage without donations", c => { c.DonationBonusLevels = []; c.DonationBonuses = []; },
            new ValidateDonationBonusLevels(),
            ["No donation bonus levels defined. Switch off donation stage or define levels.",
                "No donation bonuses defined. Switch off donation stage or define dontion bonuses."] },
        { "team levels and bonuses apart", c => { c.DonationBonusLevels = [Level(1, true), Level(2, true)]; c.DonationBonuses = [Bonus(2, true), Bonus(3, true), Bonus(3, true)]; },
            new ValidateDonationBonusLevels(),
            ["Team donation level 1 dont has bonuses.", "Team donation bonus for level 3 defined by has no level definition."] },
        { "personal and zero levels", c => { c.DonationBonusLevels = [Level(0, false), Level(0, false), Level(1, true)]; c.DonationBonuses = [Bonus(1, true), Bonus(4, false), Bonus(0, true)]; },
            new ValidateDonationBonusLevels(),
            ["Team donation bonus for level 0 defined by has no level definition.", "Personal donation level 0 dont has bonuses.", "Personal donation level 0 dont has bonuses.",
                "Personal donation bonus for level 4 defined by has no level definition.", "Donation level can't have zero level. Start assign levels from 1.",
                "Donation bonus can't have zero level. Start assign levels from 1."] },
        { "no stages", c => c.Stages = [],
            new ValidateStages(),
            ["Conflict must contain 'battle' and 'final' stages."] },
        { "stage periods", c => { c.Stages![0].Period = TimeSpan.Zero; c.Stages[1].Period = TimeSpan.FromTicks(-1); c.Stages[2].Period = TimeSpan.Zero; },
            new ValidateStages(),
            ["Donation stage period is invalid.", "Battle stage period is invalid.", "Final stage period is invalid."] },
        { "points of interest", c => { c.PointsOfInterest![0].Bonuses = []; c.PointsOfInterest[0].DeployCooldown = TimeSpan.Zero; c.PointsOfInterest[1].BonusTime = TimeSpan.Zero; c.GeneralsCount = 3; },
            new ValidatePointOfInterest(),
            ["p1 has no bonuses defined", "p1 deploy time can't be 0", "p2 deploy time can't be 0",
                "PointOfInterest for general lvl 2 not defined. Remove generals or add PointOfInterest for each general level",
                "PointOfInterest for general lvl 3 not defined. Remove generals or add PointOfInterest for each general level"] },
        { "quest gap", c => c.Quests = [Quest("a", 0, 1), Quest("b", 1, 1), Quest("c", 3, 1)],
            new ValidateQuests(),
            ["Quest level 2 is missed in the sequence."] },
        { "quests from level 2", c => c.Quests = [Quest("a", 2, 1), Quest("b", 4, 1)],
            new ValidateQuests(),
            ["Quest level 0 must be minimum level", "Quest level 3 is missed in the sequence."] },
        { "quest names, weights, types and times", c => c.Quests = [Quest("", 0, 0), Quest("b", 1, 0), Quest("c", 1, 0), new NodeQuest { Id = "d", QuestLevel = 0, Weight = 1 }],
            new ValidateQuests(),
            ["Quest has no name.", "Total weight of all quests t lvl 1 is 0.", "Quest d. Set quest Type.", "Quest d active time can't be zero",
                "Quest d de[loy cooldown can't be zero"] },
    };

    /// <summary>
    /// The baseline for the other tests: if the sound conflict broke a rule itself, the rows of
    /// BrokenRules would report extra messages. An empty collection also rules out warnings, which
    /// the true result alone would not show.
    /// </summary>
    [Fact]
    public void Sound_conflict_passes_every_validator_without_a_message()
    {
        var messages = new ValidatorMessageCollection();
        Assert.True(new GlobalConflictValidatorDummy().IsValid(SoundConflict(), messages));
        Assert.Empty(messages);
    }

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Broken_rules_give_their_messages_in_order(string rule, Action<GlobalConflictState> breakIt, IGlobalConflictValidator validator, string[] expected)
    {
        // Built anew for each row because the mutation changes the object in place.
        var conflict = SoundConflict();
        breakIt(conflict);
        var messages = new ValidatorMessageCollection();

        // The row's label serves as the failure text, so a failing run names the broken rule.
        Assert.False(validator.IsValid(conflict, messages), rule);
        // Compares the whole sequence, so a missing, extra or reordered message fails. Moving a
        // check inside a validator therefore means reordering the rows here.
        Assert.Equal(expected, messages.Select(m => m.Message));
        // Both counters are compared at once: as many errors as expected messages, and no
        // warnings, so these rules must stay at error level.
        Assert.Equal((expected.Length, 0), (messages.Errors, messages.Warnings));
    }

    /// <summary>
    /// German formatting would write -1,5, which could not be told apart from the comma that
    /// separates X and Y. The message has to be formatted independently of the current culture.
    /// </summary>
    [Fact]
    public void Position_text_keeps_a_decimal_point_under_a_comma_culture()
    {
        // Kept so that the finally block can put it back even when the assertion throws; otherwise
        // code running later in the same context would format numbers the German way.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var conflict = SoundConflict();
            // X of -1.5 lies left of the allowed edge at -1. PositionY is not set on this node,
            // which is why the text ends in 0.
            conflict.Map!.Nodes![0].PositionX = -1.5f;
            var messages = new ValidatorMessageCollection();
            new ValidateBasics().IsValid(conflict, messages);
            Assert.Equal("1 position (-1.5,0) is out of the map.", messages[0].Message);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A state with nothing filled in makes several validators throw. The combined validator turns
    /// each exception into one message and goes on with the next validator, so one run reports
    /// everything.
    /// </summary>
    [Fact]
    public void New_conflict_fails_with_one_message_per_problem_and_per_failing_validator()
    {
        var messages = new ValidatorMessageCollection();

        Assert.False(new GlobalConflictValidatorDummy().IsValid(new GlobalConflictState(), messages));

        var texts = messages.Select(m => m.Message).ToList();
        // The order is three rule messages and then an exception from ValidateBasics, an exception
        // from ValidateBaseNodeForTeam, the rule message about teams, and exceptions from
        // ValidateDonationBonusLevels and ValidateStages: 3 + 1 + 1 + 1 + 1 + 1 = 8.
        Assert.Equal(8, texts.Count);
        // These were added before ValidateBasics threw, and they stay in the collection.
        // PrizePlaces and PrizesCount are absent because their defaults pass.
        Assert.Equal(["Conflict ID not set", "MaxPointsOfInterestAtNode must be greater than 0", "MaxSameTypePointsOfInterestAtNode must be greater than 0"], texts[..3]);
        Assert.Equal("Conflict must have at least one team", texts[5]);
        // An exception message starts with the validator's type name, so cutting at the first
        // space leaves just that name. Index 5 is skipped because it is an ordinary rule message.
        Assert.Equal(["ValidateBasics", "ValidateBaseNodeForTeam", "ValidateDonationBonusLevels", "ValidateStages"],
            new[] { texts[3], texts[4], texts[6], texts[7] }.Select(t => t[..t.IndexOf(' ', StringComparison.Ordinal)]));
        // Pins only the fixed wording, the start of the exception's type name and the closing line
        // break; the exception details in between are free to vary.
        Assert.All(new[] { texts[3], texts[4], texts[6], texts[7] }, t =>
        {
            Assert.Contains(" validator failed with error System.", t, StringComparison.Ordinal);
            Assert.EndsWith("\n", t, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// The quests are sound, so ValidateQuests has nothing of its own to report. It still returns
    /// false because its result depends on the errors already in the collection it is given.
    /// </summary>
    [Fact]
    public void Later_validator_refuses_when_an_earlier_one_left_errors()
    {
        var conflict = SoundConflict();
        conflict.Id = null;
        var messages = new ValidatorMessageCollection();
        // The result is ignored on purpose: this call is here to leave one error behind.
        new ValidateBasics().IsValid(conflict, messages);

        Assert.False(new ValidateQuests().IsValid(conflict, messages));
        // Still one message, so the refusal itself adds none.
        Assert.Single(messages);
    }

    /// <summary>
    /// Removing the donation stage together with its levels and bonuses satisfies the donation
    /// rules, which would otherwise add two messages. What remains is a single message, made from
    /// the InvalidOperationException that ValidateStages throws when there is no donation stage.
    /// </summary>
    [Fact]
    public void Battle_and_final_without_donations_fail_only_the_stage_check()
    {
        var conflict = SoundConflict();
        // Index 0 is the donation stage in SoundConflict, so battle and final are kept. Reordering
        // the stages there would change what this test removes.
        conflict.Stages = [conflict.Stages![1], conflict.Stages[2]];
        conflict.DonationBonusLevels = [];
        conflict.DonationBonuses = [];
        var messages = new ValidatorMessageCollection();

        Assert.False(new GlobalConflictValidatorDummy().IsValid(conflict, messages));
        var message = Assert.Single(messages).Message;
        Assert.StartsWith("ValidateStages validator failed with error System.InvalidOperationException", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Called directly, a validator lets its exception escape; only the combined validator turns it
    /// into a message. A duplicate team name and a negative general count both end this way instead
    /// of as rule messages. ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Fact]
    public void Unreadable_definitions_make_the_validator_fail()
    {
        var twoReds = SoundConflict();
        twoReds.Teams = ["red", "red"];
        Assert.ThrowsAny<ArgumentException>(() => new ValidateBaseNodeForTeam().IsValid(twoReds, new ValidatorMessageCollection()));
        var negativeGenerals = SoundConflict();
        negativeGenerals.GeneralsCount = -1;
        Assert.ThrowsAny<ArgumentException>(() => new ValidatePointOfInterest().IsValid(negativeGenerals, new ValidatorMessageCollection()));
    }

    /// <summary>
    /// Levels are mixed on purpose: one error between two warnings must count as (1, 2), while the
    /// indexer follows the order of adding, so index 2 is the second warning. The last assertion
    /// compares with a new object and so relies on messages being equal by value.
    /// </summary>
    [Fact]
    public void Collection_counts_messages_by_level()
    {
        var messages = new ValidatorMessageCollection();
        messages.Add(MessageLevel.Warning, "w");
        messages.Add(MessageLevel.Error, "e");
        messages.Add(MessageLevel.Warning, "w2");
        Assert.Equal((1, 2), (messages.Errors, messages.Warnings));
        Assert.Equal(new ValidatorMesage(MessageLevel.Warning, "w2"), messages[2]);
    }

    /// <summary>
    /// Returns a new valid conflict on each call, so tests may change it freely. Nodes at -1 and 1
    /// sit exactly on the map's edges, which count as inside. GeneralsCount 1 goes with points of
    /// interest for levels 0 and 1; raising it to 3 leaves levels 2 and 3 uncovered. The rows of
    /// BrokenRules depend on the order of nodes, stages and points of interest here.
    /// </summary>
    private static GlobalConflictState SoundConflict() => new()
    {
        Id = "autumn",
        Teams = ["red", "blue"],
        MaxPointsOfInterestAtNode = 2,
        MaxSameTypePointsOfInterestAtNode = 1,
        GeneralsCount = 1,
        Map = new MapState
        {
            TextureId = "map",
            Nodes =
            [
                new NodeState { Id = 1, NodeStatus = NodeStatus.Base, BaseForTeam = "red", PositionX = -1f, LinkedNodes = [2] },
                new NodeState { Id = 2, WinPoints = 10, LinkedNodes = [1, 3] },
                new NodeState { Id = 3, NodeStatus = NodeStatus.Base, BaseForTeam = "blue", PositionX = 1f, PositionY = 1f, LinkedNodes = [2] },
            ],
        },
        Stages =
        [
            new StageDef { Id = StageType.Donation, Period = TimeSpan.FromHours(1) },
            new StageDef { Id = StageType.Battle, Period = TimeSpan.FromDays(1) },
            new StageDef { Id = StageType.Final, Period = TimeSpan.FromHours(2) },
        ],
        DonationBonusLevels = [Level(1, true), Level(1, false)],
        DonationBonuses = [Bonus(1, true), Bonus(1, false)],
        PointsOfInterest = [Poi("p1", 0), Poi("p2", 1)],
        Quests = [Quest("q0", 0, 1), Quest("q1", 1, 2)],
    };

    private static DonationBonusLevels Level(int level, bool team) => new() { Level = level, Team = team, Threshold = 100 };

    private static DonationBonus Bonus(int level, bool team) => new() { Level = level, Team = team, ClientType = "buff", Value = 0.1m };

    /// <summary>
    /// Both time spans and the bonus list are filled because an empty list or a zero span is an
    /// error.
    /// </summary>
    private static PointOfInterest Poi(string id, int generalLevel) => new()
    {
        Id = id,
        GeneralLevel = generalLevel,
        BonusTime = TimeSpan.FromMinutes(30),
        DeployCooldown = TimeSpan.FromHours(1),
        Bonuses = [new PointOfInterestBonus { ClientType = "capture", Value = 1m }],
    };

    /// <summary>
    /// Fills in what ValidateQuests demands, so a row varies only id, level and weight. Weights are
    /// summed per level: two quests of weight 0 at level 1 fail, while 0 and 1 at level 0 pass. The
    /// row that needs a missing type and missing times builds its NodeQuest directly.
    /// </summary>
    private static NodeQuest Quest(string id, int level, int weight) => new()
    {
        Id = id,
        QuestLevel = level,
        Weight = weight,
        ClientType = "kills",
        ActiveTime = TimeSpan.FromHours(1),
        DeployCooldown = TimeSpan.FromHours(1),
    };
}
