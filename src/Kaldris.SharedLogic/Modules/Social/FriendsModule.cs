using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>Soft currency for friend gifts, and the friend and gift quests.</summary>
public sealed class FriendsModule : SharedLogicModule<FriendsModuleState>
{
    /// <summary>Setting key of the soft currency of one gift.</summary>
    public const string FriendGiftIngameReward = "FriendGiftIngameReward";

    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly Dictionary<string, SettingDef> _settingDefDict = null!;

    /// <summary>Soft currency of one gift.</summary>
    public int IngameRewardAmount => (int)_settingDefDict[FriendGiftIngameReward].Value;

    internal void ClaimGift(int giftsAmount)
    {
        _money.AddIngame(giftsAmount * IngameRewardAmount);
        _quests.IncrementQuestByType(QuestType.CLAIM_GIFTS, giftsAmount);
    }

    internal void OnNewFriend() => _quests.IncrementQuestByType(QuestType.ADD_FRIENDS, 1);

    internal void OnGiftSent() => _quests.IncrementQuestByType(QuestType.SEND_GIFTS, 1);
}
