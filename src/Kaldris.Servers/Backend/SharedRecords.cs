/*
 * Turns calls on players, codes and accounts into SQL on the tables SocialDatabase creates, and
 * holds no state of its own. Players are keyed by their Guid's 16 bytes; league players and
 * profiles are stored whole as serialized blobs. Limits and permissions are not checked here:
 * SocialCalls compares the counts with MaxRecords before it adds a row. Its Handle also opens the
 * transaction that makes several of these calls one change.
 */
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>The league's players, the promo codes used, the public profiles put and the bound accounts, in the shared database.</summary>
internal sealed class SharedRecords(SocialDatabase database)
{
    public long LeagueCount => database.Count("select count(*) from LeaguePlayer");

    public long PromoUseCount => database.Count("select count(*) from PromoUse");

    public long ProfileCount => database.Count("select count(*) from PublicProfile");

    public long AccountCount => database.Count("select count(*) from Account");

    /// <summary>
    /// Deserializes a new object per call, so a change to it is stored only once PutLeaguePlayer is
    /// called, as RegisterLeague does.
    /// </summary>
    public LeaguePlayerInfo? LeaguePlayer(Guid player) =>
        database.Scalar("select Record from LeaguePlayer where Player = $player", ("$player", player.ToByteArray())) is byte[] record
            ? RecordSerializer.Deserialize<LeaguePlayerInfo>(record)
            : null;

    /// <summary>
    /// Score is written beside the blob because SQL ranks by the column; the two must change
    /// together. The upsert keeps the row's rowid, and so its place among equal scores.
    /// </summary>
    public void PutLeaguePlayer(LeaguePlayerInfo info) =>
        database.Execute(
            "insert into LeaguePlayer (Player, Score, Record) values ($player, $score, $record) on conflict (Player) do update set Score = excluded.Score, Record = excluded.Record",
            ("$player", info.PlayerId.ToByteArray()), ("$score", info.Score), ("$record", RecordSerializer.Serialize(info)));

    /// <summary>The league's first players by score, at most <paramref name="count"/>, and the player's place (from 1; 0 when not in it).</summary>
    public (LeaguePlayerInfo[] Top, int Rank) LeagueTop(Guid player, int count)
    {
        // SQLite reads a negative limit as no limit, so a negative count is raised to 0 and gives
        // no rows.
        var top = database.Rows("select Record from LeaguePlayer order by Score desc, rowid limit $count", r => RecordSerializer.Deserialize<LeaguePlayerInfo>((byte[])r.GetValue(0)), ("$count", Math.Max(0, count)));
        var own = database.Rows("select Score, rowid from LeaguePlayer where Player = $player", r => (Score: r.GetInt64(0), Row: r.GetInt64(1)), ("$player", player.ToByteArray()));
        if (own is not [var (score, row)])
        {
            return (top.ToArray(), 0);
        }

        // Ties go to the lower rowid, as in the list above. With scores 50, 40, 40, the later 40
        // has one higher and one earlier equal: 1 + 1, so place 3.
        var before = database.Count("select count(*) from LeaguePlayer where Score > $score", ("$score", score))
            + database.Count("select count(*) from LeaguePlayer where Score = $score and rowid < $row", ("$score", score), ("$row", row));
        return (top.ToArray(), (int)before + 1);
    }

    public bool PromoUsed(Guid player, string code) =>
        database.Count("select count(*) from PromoUse where Player = $player and Code = $code", ("$player", player.ToByteArray()), ("$code", code)) > 0;

    /// <summary>
    /// A repeated pair meets the primary key and is ignored without an error.
    /// </summary>
    public void UsePromo(Guid player, string code) =>
        database.Execute("insert or ignore into PromoUse (Player, Code) values ($player, $code)", ("$player", player.ToByteArray()), ("$code", code));

    public ProfileDTO? Profile(Guid player) =>
        database.Scalar("select Record from PublicProfile where Player = $player", ("$player", player.ToByteArray())) is byte[] record
            ? RecordSerializer.Deserialize<ProfileDTO>(record)
            : null;

    public bool HasProfile(Guid player) => database.Count("select count(*) from PublicProfile where Player = $player", ("$player", player.ToByteArray())) > 0;

    /// <summary>
    /// Replaces the stored profile whole; nothing of the old one is merged in.
    /// </summary>
    public void PutProfile(ProfileDTO profile) =>
        database.Execute(
            "insert into PublicProfile (Player, Record) values ($player, $record) on conflict (Player) do update set Record = excluded.Record",
            ("$player", profile.PlayerId.ToByteArray()), ("$record", RecordSerializer.Serialize(profile)));

    public Guid? AccountOwner(string account) =>
        database.Scalar("select Player from Account where Account = $account", ("$account", account)) is byte[] owner ? new Guid(owner) : null;

    /// <summary>
    /// Moves an account already bound without asking; SetAccount checks the owner and Forced first.
    /// </summary>
    public void BindAccount(string account, Guid player) =>
        database.Execute(
            "insert into Account (Account, Player) values ($account, $player) on conflict (Account) do update set Player = excluded.Player",
            ("$account", account), ("$player", player.ToByteArray()));
}
