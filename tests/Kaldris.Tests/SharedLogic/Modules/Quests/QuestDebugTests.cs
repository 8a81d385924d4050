/*
 * Expects the debug reroll command to fail with a fixed message for a new player on the default
 * content and settings.
 */
using Kaldris.SharedLogic.Records.Commands;

namespace Kaldris.Tests.SharedLogic.Modules.Quests;

public sealed class QuestDebugTests
{
    [Fact]
    public void Rerolling_every_regular_quest_needs_the_debug_setting()
    {
        var economy = Economy.NewPlayer();
        var error = Failure.Of(() => economy.Run(new KaldrisQuestsModule_DebugRerollRegularQuests()));
        Assert.Equal("You are not allowed to call debug methods", error.Message);
    }
}
