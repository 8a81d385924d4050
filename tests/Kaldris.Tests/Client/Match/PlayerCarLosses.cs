using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Tests.Client.Match;

/// <summary>The local player's cars lost in battle, in order, with the survival wave each was lost in, while it is kept.</summary>
internal sealed class PlayerCarLosses : IDisposable
{
    public PlayerCarLosses() => CarScript.CarDeath += Died;

    /// <summary>The squad car ids lost, in order.</summary>
    public List<string> Cars { get; } = [];

    /// <summary>The survival wave of the last loss, or 0 outside survival.</summary>
    public int Wave { get; private set; }

    public void Dispose() => CarScript.CarDeath -= Died;

    public override string ToString() => string.Join(",", Cars) + (Wave > 0 ? " in wave " + Wave : string.Empty);

    private void Died(int killer, int victim)
    {
        if (CarScript.Player is { } car && car.ViewId == victim)
        {
            Cars.Add(car.CurrentCarId ?? string.Empty);
            Wave = (GameModeBase.Instance as SurvivalGameMode)?.CurrentWave?.WaveNo ?? 0;
        }
    }
}
