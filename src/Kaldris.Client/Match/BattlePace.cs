namespace Kaldris.Client.Match;

/// <summary>
/// How a battle went for the machine and the player: the frame rate over the battle, and when and how often the
/// local car met an enemy (an encounter is a spell of damage dealt or taken, apart from the last by more than 4 s).
/// </summary>
public sealed class BattlePace
{
    /// <summary>Seconds without damage after which the next damage is a new encounter.</summary>
    public const float EncounterGap = 4f;

    /// <summary>Frames per second below which a frame counts as a critical one.</summary>
    public const float CriticalFrameRate = 10f;

    /// <summary>Seconds of battle until the first encounter.</summary>
    public float TimeUntilFirstEncounter { get; private set; }

    /// <summary>Encounters in this battle.</summary>
    public int Encounters { get; private set; }

    /// <summary>The running mean of the frame rate over the battle's frames.</summary>
    public float MeanFrameRate { get; private set; }

    /// <summary>Frames counted in this battle.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames below 10 per second, counted over the whole run.</summary>
    public int CriticalFrames { get; private set; }

    private float _sinceLastDamage;
    private bool _encountered;

    /// <summary>A new battle: everything but the run's critical frames starts again.</summary>
    public void Reset()
    {
        MeanFrameRate = 0f;
        Frames = 0;
        TimeUntilFirstEncounter = 0f;
        Encounters = 0;
        _sinceLastDamage = 0f;
        _encountered = false;
    }

    /// <summary>One frame of the battle.</summary>
    public void Frame(float deltaTime, float unscaledDeltaTime)
    {
        _sinceLastDamage += deltaTime;
        if (!_encountered)
        {
            TimeUntilFirstEncounter += deltaTime;
        }

        if (unscaledDeltaTime <= 0f)
        {
            return;
        }

        var rate = 1f / unscaledDeltaTime;
        if (rate < CriticalFrameRate)
        {
            CriticalFrames++;
        }

        Frames++;
        MeanFrameRate = (rate + (MeanFrameRate * (Frames - 1))) / Frames;
    }

    /// <summary>The local car dealt or took damage.</summary>
    public void Damage()
    {
        _encountered = true;
        if (_sinceLastDamage > EncounterGap)
        {
            Encounters++;
        }

        _sinceLastDamage = 0f;
    }
}
