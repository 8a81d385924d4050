using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Ads;

/// <summary>A wall clock that starts at a fixed moment (in UTC, which is also its local zone) and runs with the game's virtual real time.</summary>
internal sealed class GameClock(HeadlessGame game, DateTimeOffset start) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(game.Time.RealtimeAsDouble);
}
