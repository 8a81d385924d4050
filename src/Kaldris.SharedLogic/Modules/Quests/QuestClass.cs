namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>The quest classes of <see cref="QuestDef.QuestClass"/>.</summary>
public static class QuestClass
{
    /// <summary>Everyday quests, three at a time.</summary>
    public const string Regular = "Regular";

    /// <summary>Quests of the weekly event.</summary>
    public const string Weekly = "Weekly";

    /// <summary>Quests of the career steps.</summary>
    public const string Career = "Career";
}
