using Microsoft.Data.Sqlite;

namespace Screwbound.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqlitePrefsStore"/>: one table of (key, kind, value) rows in
/// WAL mode with full sync. Every statement runs in its own implicit transaction, so a write is on
/// disk when the call returns and survives the process being killed right after it.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const int SqliteError = 1;
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(UpsertSql, "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens (or creates) the file, checks it and hands every stored row to <paramref name="onRow"/>.
    /// Throws <see cref="SqliteException"/> when the file cannot be used.
    /// </summary>
    public static PrefsDatabase Open(string path, Action<string, PrefValue> onRow)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing really releases the file, so a damaged one can be moved aside.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            var journalMode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
                Logging.Log.Warning("Prefs: WAL journal unavailable (" + journalMode + "), using it anyway");
            Scalar(connection, "PRAGMA synchronous=FULL");
            var check = Scalar(connection, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new SqliteException("integrity check failed: " + check, SqliteCorrupt);
            Scalar(connection, CreateTableSql);
            ReadRows(connection, onRow);
            return new PrefsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every stored row of a file that cannot be opened for writing (a read-only folder or
    /// medium). The file is taken as unchangeable, so no journal or lock file has to be made beside it.
    /// </summary>
    public static void ReadOnly(string path, Action<string, PrefValue> onRow)
    {
        var uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = uri,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        ReadRows(connection, onRow);
    }

    /// <summary>True for failures that mean the file cannot be opened for writing where it is.</summary>
    public static bool IsReadOnly(SqliteException ex)
    {
        var primary = ex.SqliteErrorCode & 0xFF;
        return primary is SqliteReadOnly or SqliteCantOpen or SqlitePermission;
    }

    /// <summary>True for failures that mean the file's content is not a usable store.</summary>
    public static bool IsDamaged(SqliteException ex)
    {
        var primary = ex.SqliteErrorCode & 0xFF;
        return primary is SqliteCorrupt or SqliteNotADatabase or SqliteFormat or SqliteError;
    }

    public void Upsert(string key, PrefValue value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (long)value.Kind;
        _upsert.Parameters[2].Value = value.Kind switch
        {
            PrefKind.Int => (long)value.IntValue,
            PrefKind.Float => (double)value.FloatValue,
            _ => value.Text!,
        };
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>Caps the file at <paramref name="pages"/> pages, as a full disk would (tests of what a failed write does).</summary>
    internal void CapPages(long pages) => Scalar(_connection, "PRAGMA max_page_count = " + pages.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Moves what the write-ahead log holds into the main file and empties the log.</summary>
    public void Checkpoint() => Scalar(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        return command;
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private static void ReadRows(SqliteConnection connection, Action<string, PrefValue> onRow)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (TryReadValue((PrefKind)reader.GetInt64(1), reader.GetValue(2), out var value))
                onRow(key, value);
            else
                Logging.Log.Warning("Prefs: skipped key \"" + key + "\" with an unreadable value");
        }
    }

    private static bool TryReadValue(PrefKind kind, object stored, out PrefValue value)
    {
        switch (kind, stored)
        {
            case (PrefKind.Int, long number) when number is >= int.MinValue and <= int.MaxValue:
                value = PrefValue.Of((int)number);
                return true;
            case (PrefKind.Float, double number):
                value = PrefValue.Of((float)number);
                return true;
            // SQLite stores NaN as NULL.
            case (PrefKind.Float, DBNull):
                value = PrefValue.Of(float.NaN);
                return true;
            case (PrefKind.String, string text):
                value = PrefValue.Of(text);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
