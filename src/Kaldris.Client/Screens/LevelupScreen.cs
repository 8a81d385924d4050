using System.Globalization;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Experience;

namespace Kaldris.Client.Screens;

/// <summary>The level-up popup: the new level and what it brings.</summary>
public sealed class LevelupScreen : PopupDialog
{
    /// <summary>The level shown.</summary>
    public int Level { get; private set; }

    /// <summary>Shows the level reached with the money of its experience definition.</summary>
    public void Setup(ExperienceDef experience, int level)
    {
        Level = level;
        Fill(Localized("LevelUp") + " " + level.ToString(CultureInfo.InvariantCulture),
            string.Format(CultureInfo.InvariantCulture, "+{0} {1}   +{2} {3}   +{4} {5}", experience.Ingame, Localized("Ingame"),
                experience.Real, Localized("Real"), experience.ChestCoins, Localized("ChestCoins")));
    }
}
