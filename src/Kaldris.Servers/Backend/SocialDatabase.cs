using Microsoft.Data.Sqlite;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's shared state in one SQLite file of its folder ("social.sqlite"): leaderboards, league players, promo
/// codes used, public profiles and bound accounts. Write-ahead logged and synced at every commit, so a change the
/// back end has answered survives a kill of the process and a loss of power alike; a call's changes are one
/// transaction (<see cref="Call"/>), committed before its answer is made.
/// </summary>
public sealed class SocialDatabase : IDisposable
{
    /// <summary>The file's name in the back end's folder.</summary>
    public const string FileName = "social.sqlite";

    private const string Schema = """
        pragma journal_mode = wal;
        pragma synchronous = full;
        create table if not exists BoardRow (Board text not null, Player blob not null, Name text, Score integer not null, FacebookId text, unique (Board, Player));
        create index if not exists BoardRank on BoardRow (Board, Score desc);
        create index if not exists BoardAllRank on BoardRow (Score desc);
        create index if not exists BoardFacebook on BoardRow (FacebookId);
        create index if not exists BoardPlayer on BoardRow (Player);
        create table if not exists LeaguePlayer (Player blob not null primary key, Score integer not null, Record blob not null);
        create index if not exists LeagueRank on LeaguePlayer (Score desc);
        create table if not exists PromoUse (Player blob not null, Code text not null, primary key (Player, Code));
        create table if not exists PublicProfile (Player blob not null primary key, Record blob not null);
        create table if not exists Account (Account text not null primary key, Player blob not null);
        """;

    private readonly SqliteConnection _connection;
    private readonly Lock _gate = new();
    private SqliteTransaction? _transaction;

    public SocialDatabase(string folder)
    {
        Directory.CreateDirectory(folder);
        Path = System.IO.Path.Combine(folder, FileName);
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString());
        _connection.Open();
        using var create = _connection.CreateCommand();
        create.CommandText = Schema;
        create.ExecuteNonQuery();
    }

    public string Path { get; }

    /// <summary>
    /// Opens the transaction of one call (or joins the one open on this thread): what the call changes is kept
    /// together when <see cref="Scope.Commit"/> is reached, and not at all when the scope ends before it.
    /// </summary>
    public Scope Call()
    {
        _gate.Enter();
        if (_transaction is not null)
        {
            return new Scope(this, owns: false);
        }

        _transaction = _connection.BeginTransaction();
        return new Scope(this, owns: true);
    }

    /// <summary>Runs a statement with its parameters (within the call's transaction when one is open); the rows it changed.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var _ = _gate.EnterScope();
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null for none.</summary>
    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var _ = _gate.EnterScope();
        using var command = Command(sql, parameters);
        return command.ExecuteScalar() is var value and not DBNull ? value : null;
    }

    /// <summary>Reads each row with <paramref name="read"/>.</summary>
    public List<T> Rows<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var _ = _gate.EnterScope();
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>A count the statement gives.</summary>
    public long Count(string sql, params (string Name, object? Value)[] parameters) =>
        Convert.ToInt64(Scalar(sql, parameters) ?? 0L, System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        using var _ = _gate.EnterScope();
        _transaction?.Dispose();
        _transaction = null;
        _connection.Dispose();
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    /// <summary>One call's transaction: committed by <see cref="Commit"/>, rolled back when it ends uncommitted.</summary>
    public sealed class Scope : IDisposable
    {
        private readonly SocialDatabase _database;
        private readonly bool _owns;
        private bool _disposed;

        internal Scope(SocialDatabase database, bool owns)
        {
            _database = database;
            _owns = owns;
        }

        /// <summary>Keeps what the call changed; a scope that joined an open one leaves the commit to its owner.</summary>
        public void Commit()
        {
            if (_owns && !_disposed && _database._transaction is { } transaction)
            {
                transaction.Commit();
                transaction.Dispose();
                _database._transaction = null;
            }
        }

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            if (_owns && _database._transaction is { } transaction)
            {
                transaction.Dispose();
                _database._transaction = null;
            }

            _database._gate.Exit();
        }
    }
}
