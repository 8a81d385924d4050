namespace Kaldris.Client.Vehicles.Damage;

/// <summary>
/// The damage that this client's hits dealt to one car and has not announced yet. Rapid-fire weapons would flood
/// the room with a call per bullet, so hits are gathered and go out at most every 0.05 s and from 6 points on.
/// </summary>
public sealed class DamageAnnouncement
{
    /// <summary>Least damage worth a remote call.</summary>
    public const float MinDamageToSend = 6f;

    /// <summary>Least time between two announcements.</summary>
    public const float MinInterval = 0.05f;

    /// <summary>A single hit above this share of the victim's maximum goes out at the first allowed moment.</summary>
    public const float BigHitShare = 0.05f;

    /// <summary>Damage gathered so far.</summary>
    public float Accumulated { get; private set; }

    /// <summary>Seconds of gathering since the last announcement.</summary>
    public float Timer { get; private set; }

    /// <summary>The damager credited in the next announcement: the last one that hit.</summary>
    public int LastDamagerViewId { get; private set; }

    /// <summary>The next announcement is a ram: the last hit was one.</summary>
    public bool IsRam { get; private set; }

    /// <summary>Gathers a hit; true when it is big enough to go out at once.</summary>
    public bool Add(int damagerViewId, float amount, bool isRam, float victimMaxHitpoints)
    {
        Accumulated += amount;
        LastDamagerViewId = damagerViewId;
        IsRam = isRam;
        return amount > victimMaxHitpoints * BigHitShare;
    }

    /// <summary>Whether the gathered damage may be announced now.</summary>
    public bool IsDue => Accumulated >= MinDamageToSend && Timer >= MinInterval;

    /// <summary>Takes the gathered damage for an announcement and starts gathering afresh.</summary>
    public float Take()
    {
        var amount = Accumulated;
        Accumulated = 0f;
        Timer = 0f;
        IsRam = false;
        return amount;
    }

    /// <summary>The end of a frame: the timer runs while damage waits.</summary>
    public void EndFrame(float deltaTime)
    {
        if (Accumulated > 0f)
        {
            Timer += deltaTime;
        }
    }
}
