using System.Globalization;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// The statistic lines of a car and of its weapon as the garage's information panels write them, one wording for
/// the car and the weapon panel: the weapon kinds decide whether a fire rate or a beam line shows, and which
/// special line follows.
/// </summary>
internal static class GarageStats
{
    /// <summary>The weapons that fire shots, which have a fire rate.</summary>
    public static readonly string[] _firearms = ["MowerGun", "Vulcan", "Sniper", "ShotGun", "SoloGun", "Seeker", "PlasmaGun", "RailGun"];

    /// <summary>The weapons that hold a beam.</summary>
    public static readonly string[] _beams = ["LaserImpulse", "LightningGun", "PlasmaBeam", "PlasmaBeamHeavy", "FlameRed"];

    private const string Tab = " <pos=85%>";
    private const string Shaded = "<mark=#FFFFFF19>";

    /// <summary>
    /// The four lines of a car's upgrade row, the first and third on a shaded band; the mobility rating is a
    /// percentage and reads as one, as in the upgrade dialog and the setup screen.
    /// </summary>
    public static StringBuilder CarLines(StringBuilder builder, CarUpgradeDef row, ILocalization? localization)
    {
        builder.Append(Shaded).Append("<sprite name=tmpicons_1> ").Append(Text(localization, "Durability")).Append(Tab).Append(row.HitPoints).Append("</mark>\n");
        builder.Append("<sprite name=tmpicons_2> ").Append(Text(localization, "Speed")).Append(Tab).Append(row.Speed).Append('\n');
        builder.Append(Shaded).Append("<sprite name=tmpicons_22> ").Append(Text(localization, "RamDamage")).Append(Tab).Append(row.UI_Weight).Append("</mark>\n");
        builder.Append("<sprite name=tmpicons_23> ").Append(Text(localization, "Mobility")).Append(Tab).Append(row.UI_MobilityRating).Append('%');
        return builder;
    }

    /// <summary>
    /// The lines of a weapon's upgrade row, each ending in a line break: damage and range, then the fire rate or
    /// the beam, then the special value of the weapons that have one. A weapon of neither kind gets no third line
    /// and the error that says so.
    /// </summary>
    public static StringBuilder WeaponLines(StringBuilder builder, WeaponUpgradeDef row, ILocalization? localization)
    {
        var id = row.ItemId;
        builder.Append(Shaded).Append("<sprite name=tmpicons_18> ").Append(Text(localization, "damage")).Append(Tab)
            .Append((int)MathF.Round(row.UIDamage, MidpointRounding.ToEven)).Append("</mark>\n");
        builder.Append("<sprite name=tmpicons_19> ").Append(Text(localization, "Distance")).Append(Tab).Append(row.MaxDistance)
            .Append(Text(localization, "meters_short")).Append('\n');
        if (_firearms.Contains(id))
        {
            builder.Append(Shaded).Append("<sprite name=tmpicons_17> ").Append(Text(localization, "firerate")).Append(Tab).Append(G3(row.UI_FireRate))
                .Append(Text(localization, "seconds_short")).Append("</mark>\n");
        }
        else if (_beams.Contains(id))
        {
            builder.Append("<sprite name=tmpicons_17> ").Append(Text(localization, "beam")).Append('\n');
        }
        else
        {
            EngineLog.Error("Can't set firerate for " + id);
        }

        switch (id)
        {
            case "SoloGun" or "RailGun":
                builder.Append("<sprite name=tmpicons_16> ").Append(Text(localization, "Impulse")).Append(Tab).Append(G3(row.UI_Special)).Append('\n');
                break;
            case "Seeker":
                builder.Append("<sprite name=tmpicons_20> ").Append(Text(localization, "blast_radius")).Append(Tab).Append(G3(row.UI_Special))
                    .Append(Text(localization, "meters_short")).Append('\n');
                break;
            case "FlameRed":
                builder.Append("<sprite name=tmpicons_21> ").Append(Text(localization, "burn_damage")).Append(Tab).Append(G3(row.UI_Special)).Append('\n');
                break;
        }

        return builder;
    }

    /// <summary>A float with three significant digits, in the invariant culture.</summary>
    public static string G3(float value) => value.ToString("G3", CultureInfo.InvariantCulture);

    private static string Text(ILocalization? localization, string key) => localization?.Get(key) ?? key;
}
