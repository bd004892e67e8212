using System.Data;
using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace VellGrim.Server;

/// <summary>
/// The ranking records in SQLite (one file, nothing to set up) or PostgreSQL. Statements are put
/// together only from the fixed column names of the schema; every value a client sent travels as
/// a parameter. Booleans are stored as 0/1 and times as milliseconds since 1970 in both.
/// </summary>
public sealed class RankingDatabase : IDisposable
{
    public enum UPDATE_RESULT { DONE, NO_RECORD, PENALTY_LOWERED }

    private readonly Func<DbConnection> mOpen;
    private readonly NpgsqlDataSource? mPostgres;
    private readonly bool mIsPostgres;
    private long mLastStamp;

    private RankingDatabase(Func<DbConnection> open, bool isPostgres, NpgsqlDataSource? postgres)
    {
        mOpen = open;
        mIsPostgres = isPostgres;
        mPostgres = postgres;
    }

    public static RankingDatabase OpenSqlite(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        var db = new RankingDatabase(() => new SqliteConnection(cs), false, null);
        db.EnsureSchema();
        return db;
    }

    public static RankingDatabase OpenPostgres(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        var db = new RankingDatabase(() => source.CreateConnection(), true, source);
        db.EnsureSchema();
        return db;
    }

    public string Kind => mIsPostgres ? "PostgreSQL" : "SQLite";

    private static readonly string COLUMNS = string.Join(", ", PlayDataSchema.FIELDS.Select(f => f.Column));

    private void EnsureSchema()
    {
        string id = mIsPostgres ? "id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY" : "id INTEGER PRIMARY KEY AUTOINCREMENT";
        var cols = PlayDataSchema.FIELDS.Select(f => f.Column + (f.Kind switch
        {
            PlayDataField.KIND.TEXT => " TEXT NOT NULL",
            PlayDataField.KIND.DATE => " BIGINT NOT NULL",
            _ => " INTEGER NOT NULL",
        }));
        using var conn = Open();
        if (!mIsPostgres) Execute(conn, null, "PRAGMA journal_mode=WAL");
        using var tx = conn.BeginTransaction();
        // Servers starting together against one PostgreSQL would race on "IF NOT EXISTS"; one at a time makes the tables.
        if (mIsPostgres) Execute(conn, tx, "SELECT pg_advisory_xact_lock(581197)");
        Execute(conn, tx, $"CREATE TABLE IF NOT EXISTS {PlayDataSchema.TABLE} ({id}, {string.Join(", ", cols)}, create_date BIGINT NOT NULL)");
        Execute(conn, tx, $"CREATE UNIQUE INDEX IF NOT EXISTS {PlayDataSchema.TABLE}_owner ON {PlayDataSchema.TABLE} (uuid1, uuid2)");
        Execute(conn, tx, $"CREATE INDEX IF NOT EXISTS {PlayDataSchema.TABLE}_rank ON {PlayDataSchema.TABLE} (level DESC, update_date DESC)");
        tx.Commit();
    }

    public List<Dictionary<PlayDataField, object>> Find(RankingQuery query)
    {
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        var sql = new StringBuilder($"SELECT {COLUMNS} FROM {PlayDataSchema.TABLE}");
        AppendWhere(cmd, sql, query);
        sql.Append(" ORDER BY ");
        foreach (var f in query.Order) sql.Append(f.Column).Append(" DESC, ");
        // The newest record last: equal keys still come back in one fixed order.
        sql.Append("id DESC LIMIT @limit OFFSET @skip");
        AddParameter(cmd, "@limit", query.Limit);
        AddParameter(cmd, "@skip", query.Skip);
        cmd.CommandText = sql.ToString();
        var rows = new List<Dictionary<PlayDataField, object>>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) rows.Add(ReadRow(reader));
        return rows;
    }

    public int Count(RankingQuery query)
    {
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        var sql = new StringBuilder($"SELECT COUNT(*) FROM {PlayDataSchema.TABLE}");
        AppendWhere(cmd, sql, query);
        cmd.CommandText = sql.ToString();
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    /// <summary>Makes the record; false when the id pair already has one.</summary>
    public bool Create(Dictionary<PlayDataField, object> values, out DateTime updateDate)
    {
        long now = NextStamp();
        updateDate = FromStamp(now);
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        var names = new List<string>();
        var places = new List<string>();
        int i = 0;
        foreach (var f in PlayDataSchema.FIELDS)
        {
            names.Add(f.Column);
            string p = "@v" + i++;
            places.Add(p);
            object v = f == PlayDataSchema.UPDATE_DATE ? now : values.TryGetValue(f, out var given) ? given : PlayDataSchema.DefaultValue(f);
            AddParameter(cmd, p, v);
        }
        AddParameter(cmd, "@now", now);
        AddParameter(cmd, "@u1", values[PlayDataSchema.UUID1]);
        AddParameter(cmd, "@u2", values[PlayDataSchema.UUID2]);
        cmd.CommandText = $"INSERT INTO {PlayDataSchema.TABLE} ({string.Join(", ", names)}, create_date) " +
                          $"SELECT {string.Join(", ", places)}, @now WHERE NOT EXISTS " +
                          $"(SELECT 1 FROM {PlayDataSchema.TABLE} WHERE uuid1 = @u1 AND uuid2 = @u2)";
        try
        {
            return cmd.ExecuteNonQuery() == 1;
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            // Two creates of one pair at the same moment: the second finds the first's record.
            return false;
        }
    }

    /// <summary>Writes the given keys into the record of the id pair; the penalty may only grow.</summary>
    public UPDATE_RESULT Update(int uuid1, int uuid2, Dictionary<PlayDataField, object> values, out DateTime updateDate)
    {
        updateDate = default;
        using var conn = Open();
        // SQLite takes its write lock at the start of the transaction; PostgreSQL locks the row it reads.
        using var tx = conn.BeginTransaction(mIsPostgres ? IsolationLevel.ReadCommitted : IsolationLevel.Serializable);
        long id;
        int penalty;
        using (var find = conn.CreateCommand())
        {
            find.Transaction = tx;
            find.CommandText = $"SELECT id, penalty_cnt FROM {PlayDataSchema.TABLE} WHERE uuid1 = @u1 AND uuid2 = @u2" + (mIsPostgres ? " FOR UPDATE" : "");
            AddParameter(find, "@u1", uuid1);
            AddParameter(find, "@u2", uuid2);
            using var reader = find.ExecuteReader();
            if (!reader.Read()) return UPDATE_RESULT.NO_RECORD;
            id = Convert.ToInt64(reader.GetValue(0));
            penalty = Convert.ToInt32(reader.GetValue(1));
        }
        if (values.TryGetValue(PlayDataSchema.PENALTY_CNT, out var p) && (int)p < penalty) return UPDATE_RESULT.PENALTY_LOWERED;

        long now = NextStamp();
        using (var cmd = conn.CreateCommand())
        {
            cmd.Transaction = tx;
            var sets = new List<string>();
            int i = 0;
            foreach (var (f, v) in values)
            {
                string name = "@v" + i++;
                sets.Add(f.Column + " = " + name);
                AddParameter(cmd, name, v);
            }
            sets.Add("update_date = @now");
            AddParameter(cmd, "@now", now);
            AddParameter(cmd, "@id", id);
            cmd.CommandText = $"UPDATE {PlayDataSchema.TABLE} SET {string.Join(", ", sets)} WHERE id = @id";
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
        updateDate = FromStamp(now);
        return UPDATE_RESULT.DONE;
    }

    public static DateTime FromStamp(long ms) => DateTime.UnixEpoch.AddMilliseconds(ms);

    public void Dispose() => mPostgres?.Dispose();

    private DbConnection Open()
    {
        var conn = mOpen();
        conn.Open();
        return conn;
    }

    /// <summary>Save times only move forward, so the record saved last always sorts first among equals.</summary>
    private long NextStamp()
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        while (true)
        {
            long last = Interlocked.Read(ref mLastStamp);
            long next = Math.Max(now, last + 1);
            if (Interlocked.CompareExchange(ref mLastStamp, next, last) == last) return next;
        }
    }

    private static void AppendWhere(DbCommand cmd, StringBuilder sql, RankingQuery query)
    {
        for (int i = 0; i < query.Conditions.Count; i++)
        {
            var c = query.Conditions[i];
            string op = c.Op switch
            {
                RankingQuery.OP.GREATER_THAN => ">",
                RankingQuery.OP.LESS_THAN_OR_EQUAL => "<=",
                _ => "=",
            };
            string name = "@c" + i;
            sql.Append(i == 0 ? " WHERE " : " AND ").Append(c.Field.Column).Append(' ').Append(op).Append(' ').Append(name);
            AddParameter(cmd, name, c.Value);
        }
    }

    private static void AddParameter(DbCommand cmd, string name, object value)
    {
        var p = cmd.CreateParameter();
        p.ParameterName = name;
        p.Value = value is bool b ? (b ? 1 : 0) : value;
        cmd.Parameters.Add(p);
    }

    private static Dictionary<PlayDataField, object> ReadRow(DbDataReader reader)
    {
        var row = new Dictionary<PlayDataField, object>();
        for (int i = 0; i < PlayDataSchema.FIELDS.Count; i++)
        {
            var f = PlayDataSchema.FIELDS[i];
            object raw = reader.GetValue(i);
            row[f] = f.Kind switch
            {
                PlayDataField.KIND.BOOL => Convert.ToInt64(raw) != 0,
                PlayDataField.KIND.TEXT => raw as string ?? "",
                PlayDataField.KIND.DATE => FromStamp(Convert.ToInt64(raw)),
                _ => Convert.ToInt32(raw),
            };
        }
        return row;
    }

    private static void Execute(DbConnection conn, DbTransaction? tx, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static bool IsUniqueViolation(DbException e) =>
        e is SqliteException { SqliteErrorCode: 19 } || e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
