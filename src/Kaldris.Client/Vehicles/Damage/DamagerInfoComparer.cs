namespace Kaldris.Client.Vehicles.Damage;

/// <summary>Orders attackers by their recent damage, largest first.</summary>
public sealed class DamagerInfoComparer : IComparer<DamagerInfo>
{
    /// <inheritdoc />
    public int Compare(DamagerInfo x, DamagerInfo y) =>
        x.recentDamage > y.recentDamage ? -1 : x.recentDamage < y.recentDamage ? 1 : 0;
}
