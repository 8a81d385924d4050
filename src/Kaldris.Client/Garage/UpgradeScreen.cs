using System.Globalization;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.Client.Garage;

/// <summary>The upgrade dialog of a car or weapon level, and its upgrade-completed view.</summary>
public sealed class UpgradeScreen : PopupDialog
{
    /// <summary>The upgrade level shown.</summary>
    public UpgradeDef? Upgrade { get; private set; }

    /// <summary>Whether the completed view is shown.</summary>
    public bool Completed { get; private set; }

    /// <summary>Shows an upgrade level of its item among all the levels of its kind.</summary>
    public void ShowUpgrade(UpgradeDef definition, IEnumerable<UpgradeDef> definitions)
    {
        Upgrade = definition;
        Completed = false;
        var maxLevel = definitions.Where(d => d.ItemId == definition.ItemId).Select(d => d.Level).DefaultIfEmpty(definition.Level).Max();
        Fill(Localized(definition.ItemId), string.Format(CultureInfo.InvariantCulture, "{0} / {1}", definition.Level, maxLevel));
    }

    /// <summary>Switches to the upgrade-completed view.</summary>
    public void ShowUpgradeCompleted()
    {
        Completed = true;
        Fill(Localized("UpgradeCompleted"), Description);
    }
}
