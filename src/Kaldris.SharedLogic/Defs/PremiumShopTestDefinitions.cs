using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.SharedLogic.Defs;

/// <summary>The premium shop's items alone, for trying the shop's table without the whole definitions record.</summary>
public sealed class PremiumShopTestDefinitions
{
    /// <summary>The shop items; absent until a page fills it.</summary>
    [GooglePageRef("DailyRewards")]
    public List<PremiumShopItemDef>? PremiumShopDefs;

    /// <summary>The shop items by id.</summary>
    public Dictionary<string, PremiumShopItemDef> PremiumShopDefDict = [];

    /// <summary>Rebuilds the items by id in list order; a repeated id throws.</summary>
    public void OnAfterDeserialize()
    {
        PremiumShopDefDict.Clear();
        foreach (var item in PremiumShopDefs ?? [])
        {
            PremiumShopDefDict.Add(item.Id, item);
        }
    }
}
