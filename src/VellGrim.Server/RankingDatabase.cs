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

    /// <summary>
    /// How long a SQLite statement waits for another process's write lock before it gives up. The
    /// service's own writes queue on <see cref="mWriteLock"/> instead, so this only matters when
    /// an operator's command writes at the same moment; an answer is better late by a second
    /// than held for half a minute.
    /// </summary>
    public const int SQLITE_BUSY_SECONDS = 2;

    /// <summary>Tries at drawing a free record id before a create gives up (a clash is one in tens of thousands).</summary>
    private const int CREATE_TRIES = 8;

    private readonly Func<DbConnection> mOpen;
    private readonly NpgsqlDataSource? mPostgres;
    private readonly bool mIsPostgres;
    // SQLite lets one writer in at a time, and waiting for its lock inside SQLite is a
    // sleep-and-retry loop in which late comers may win: the service's writes queue for one
    // writer of its own instead, in the order they came.
    private readonly SqliteWriter? mSqliteWriter;
    private long mLastStamp;
    private int mPostgresWrites;

    private RankingDatabase(Func<DbConnection> open, bool isPostgres, NpgsqlDataSource? postgres)
    {
        mOpen = open;
        mIsPostgres = isPostgres;
        mPostgres = postgres;
        if (!isPostgres) mSqliteWriter = new SqliteWriter(() => (SqliteConnection)open());
    }

    /// <param name="create">make the file (and its folder) when it is not there; otherwise a missing file is an error</param>
    public static RankingDatabase OpenSqlite(string path, bool create = true)
    {
        if (!create && !File.Exists(path)) throw new FileNotFoundException("there is no ranking database at " + LogText.Escape(path), path);
        var dir = Path.GetDirectoryName(path);
        if (create && !string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string cs = new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = create ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadWrite, Pooling = true, DefaultTimeout = SQLITE_BUSY_SECONDS,
        }.ToString();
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
        Execute(conn, tx, $"CREATE TABLE IF NOT EXISTS {PlayDataSchema.TABLE} ({id}, {string.Join(", ", cols)}, create_date BIGINT NOT NULL, owner_hash TEXT)");
        // Tables made before records had owner keys get the column; their records are claimed by their next writer.
        if (mIsPostgres) Execute(conn, tx, $"ALTER TABLE {PlayDataSchema.TABLE} ADD COLUMN IF NOT EXISTS owner_hash TEXT");
        else if (!HasColumn(conn, tx, "owner_hash")) Execute(conn, tx, $"ALTER TABLE {PlayDataSchema.TABLE} ADD COLUMN owner_hash TEXT");
        Execute(conn, tx, $"CREATE UNIQUE INDEX IF NOT EXISTS {PlayDataSchema.TABLE}_owner ON {PlayDataSchema.TABLE} (uuid1, uuid2)");
        // The ranking sorts by level, save time and, among equals, the newest row: with all three in
        // the index a page of the ranking is read straight off it instead of sorting every match.
        // The bar flag and the penalty ride along, so the rows a page skips and the rows a rank
        // counts are judged from the index alone, without a look at the table for each.
        Execute(conn, tx, $"DROP INDEX IF EXISTS {PlayDataSchema.TABLE}_rank");
        Execute(conn, tx, $"CREATE INDEX IF NOT EXISTS {PlayDataSchema.TABLE}_ranking ON {PlayDataSchema.TABLE} (level DESC, update_date DESC, id DESC, ng_flg, penalty_cnt)");
        tx.Commit();
    }

    /// <summary>
    /// The records the query matches. A query that names a record by its id pair finds it only
    /// with its owner key (or when no one has claimed it yet), so a wrong key and a wrong id
    /// answer alike.
    /// </summary>
    public List<Dictionary<PlayDataField, object>> Find(RankingQuery query, string? ownerKey = null)
    {
        var time = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            return FindRows(query, ownerKey);
        }
        finally
        {
            Timed("find", time);
        }
    }

    private List<Dictionary<PlayDataField, object>> FindRows(RankingQuery query, string? ownerKey)
    {
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        BuildFind(cmd, query, ownerKey, "");
        var rows = new List<Dictionary<PlayDataField, object>>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) rows.Add(ReadRow(reader));
        return rows;
    }

    /// <summary>How SQLite would run a find: one line per step of its plan.</summary>
    internal List<string> ExplainFind(RankingQuery query)
    {
        if (mIsPostgres) throw new InvalidOperationException("plans are read on SQLite");
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        BuildFind(cmd, query, null, "EXPLAIN QUERY PLAN ");
        var steps = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) steps.Add(reader.GetString(3));
        return steps;
    }

    private static void BuildFind(DbCommand cmd, RankingQuery query, string? ownerKey, string prefix)
    {
        var sql = new StringBuilder($"{prefix}SELECT {COLUMNS} FROM {PlayDataSchema.TABLE}");
        AppendWhere(cmd, sql, query);
        if (query.PinsOwner)
        {
            sql.Append(query.Conditions.Count == 0 ? " WHERE " : " AND ").Append("(owner_hash IS NULL OR owner_hash = @owner)");
            AddParameter(cmd, "@owner", OwnerKeys.Hash(ownerKey));
        }
        sql.Append(" ORDER BY ");
        foreach (var f in query.Order) sql.Append(f.Column).Append(" DESC, ");
        // The newest record last: equal keys still come back in one fixed order.
        sql.Append("id DESC LIMIT @limit OFFSET @skip");
        AddParameter(cmd, "@limit", query.Limit);
        AddParameter(cmd, "@skip", query.Skip);
        cmd.CommandText = sql.ToString();
    }

    public int Count(RankingQuery query)
    {
        var time = System.Diagnostics.Stopwatch.StartNew();
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        var sql = new StringBuilder($"SELECT COUNT(*) FROM {PlayDataSchema.TABLE}");
        AppendWhere(cmd, sql, query);
        cmd.CommandText = sql.ToString();
        int n = Convert.ToInt32(cmd.ExecuteScalar());
        Timed("count", time);
        return n;
    }

    /// <summary>
    /// Makes a record under an id the service draws, and a new owner key whose hash alone is
    /// kept. The caller learns the id and the key; no one else ever does.
    /// </summary>
    public async Task<(int Uuid1, string OwnerKey, DateTime UpdateDate)> CreateAsync(Dictionary<PlayDataField, object> values)
    {
        string key = OwnerKeys.NewKey();
        var time = System.Diagnostics.Stopwatch.StartNew();
        for (int attempt = 1; ; attempt++)
        {
            int uuid1 = OwnerKeys.NewUuid1();
            long now = NextStamp();
            try
            {
                await WriteAsync((conn, tx) =>
                {
                    using var cmd = conn.CreateCommand();
                    cmd.Transaction = tx;
                    var names = new List<string>();
                var places = new List<string>();
                int i = 0;
                foreach (var f in PlayDataSchema.FIELDS)
                {
                    names.Add(f.Column);
                    string p = "@v" + i++;
                    places.Add(p);
                    object v = f == PlayDataSchema.UPDATE_DATE ? now
                        : f == PlayDataSchema.UUID1 ? uuid1
                        : values.TryGetValue(f, out var given) ? given : PlayDataSchema.DefaultValue(f);
                    AddParameter(cmd, p, v);
                }
                AddParameter(cmd, "@now", now);
                AddParameter(cmd, "@hash", OwnerKeys.Hash(key));
                cmd.CommandText = $"INSERT INTO {PlayDataSchema.TABLE} ({string.Join(", ", names)}, create_date, owner_hash) " +
                                  $"VALUES ({string.Join(", ", places)}, @now, @hash)";
                    return cmd.ExecuteNonQuery();
                }, transaction: false);
                Timed("create", time);
                return (uuid1, key, FromStamp(now));
            }
            catch (DbException e) when (IsUniqueViolation(e) && attempt < CREATE_TRIES)
            {
                // The drawn id pair has a record already: draw again.
            }
        }
    }

    /// <summary>
    /// Writes the given keys into the record of the id pair when the owner key is its own; the
    /// penalty may only grow. A record made before owner keys existed is claimed by this write:
    /// it gets a new key, answered in <paramref name="issuedKey"/>. A wrong key answers as an
    /// unknown id pair, and costs the same: the key is part of the one statement that finds and
    /// writes the record, so a record whose key does not match is never locked, never read
    /// further and never written, exactly like a pair that has no record.
    /// </summary>
    public async Task<(UPDATE_RESULT Result, DateTime UpdateDate, string? IssuedKey)> UpdateAsync(int uuid1, int uuid2, string? ownerKey,
        Dictionary<PlayDataField, object> values)
    {
        string hash = OwnerKeys.Hash(ownerKey);
        // Made for every update, used only by one that claims an older record: every update costs the same.
        string issued = OwnerKeys.NewKey();
        string issuedHash = OwnerKeys.Hash(issued);
        var time = System.Diagnostics.Stopwatch.StartNew();
        var result = await WriteAsync((conn, tx) =>
        {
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
                sets.Add("owner_hash = COALESCE(owner_hash, @issued)");
                AddParameter(cmd, "@now", now);
                AddParameter(cmd, "@issued", issuedHash);
                var sql = new StringBuilder($"UPDATE {PlayDataSchema.TABLE} SET {string.Join(", ", sets)} WHERE {OWNED}");
                AddOwned(cmd, uuid1, uuid2, hash);
                if (values.TryGetValue(PlayDataSchema.PENALTY_CNT, out var penalty))
                {
                    sql.Append(" AND penalty_cnt <= @penalty");
                    AddParameter(cmd, "@penalty", penalty);
                }
                if (mIsPostgres)
                {
                    cmd.CommandText = sql.Append(" RETURNING owner_hash").ToString();
                    if (cmd.ExecuteScalar() is string stored)
                        return (UPDATE_RESULT.DONE, FromStamp(now), stored == issuedHash ? issued : null);
                }
                else
                {
                    // SQLite makes a RETURNING statement keep a journal of its own inside the writer's
                    // transaction, and freeing that after every write made each post cost about half
                    // again as much. Its writes take turns, so reading the key after the write is as sure.
                    cmd.CommandText = sql.ToString();
                    if (cmd.ExecuteNonQuery() == 1)
                    {
                        using var stored = conn.CreateCommand();
                        stored.Transaction = tx;
                        stored.CommandText = $"SELECT owner_hash FROM {PlayDataSchema.TABLE} WHERE uuid1 = @u1 AND uuid2 = @u2";
                        AddParameter(stored, "@u1", uuid1);
                        AddParameter(stored, "@u2", uuid2);
                        return (UPDATE_RESULT.DONE, FromStamp(now), stored.ExecuteScalar() as string == issuedHash ? issued : null);
                    }
                }
            }
            if (!values.ContainsKey(PlayDataSchema.PENALTY_CNT)) return (UPDATE_RESULT.NO_RECORD, default(DateTime), (string?)null);
            // Nothing was written and a penalty was asked: the record (if it is the caller's) holds a higher one.
            using var check = conn.CreateCommand();
            check.Transaction = tx;
            check.CommandText = $"SELECT COUNT(*) FROM {PlayDataSchema.TABLE} WHERE {OWNED}";
            AddOwned(check, uuid1, uuid2, hash);
            bool owned = Convert.ToInt32(check.ExecuteScalar()) > 0;
            return (owned ? UPDATE_RESULT.PENALTY_LOWERED : UPDATE_RESULT.NO_RECORD, default(DateTime), (string?)null);
        }, transaction: false);
        Timed("update", time);
        return result;
    }

    /// <summary>The record of an id pair, when the key is its own or nobody has claimed it yet.</summary>
    private const string OWNED = "uuid1 = @u1 AND uuid2 = @u2 AND (owner_hash = @hash OR owner_hash IS NULL)";

    private static void AddOwned(DbCommand cmd, int uuid1, int uuid2, string hash)
    {
        AddParameter(cmd, "@u1", uuid1);
        AddParameter(cmd, "@u2", uuid2);
        AddParameter(cmd, "@hash", hash);
    }

    /// <summary>One record as the operator sees it, ids and message included.</summary>
    public sealed record AdminRow(int Uuid1, int Uuid2, int Level, string Name, bool Barred, int Penalty, int Quests, string Message);

    private const string ADMIN_COLUMNS = "uuid1, uuid2, level, name, ng_flg, penalty_cnt, quest_cnt, message";

    /// <summary>The best players in the ranking's order, among those nobody barred or penalised.</summary>
    public List<AdminRow> AdminTop(int limit) => AdminRows(
        $"WHERE ng_flg = 0 AND level > 1 AND penalty_cnt <= 0 ORDER BY level DESC, update_date DESC, id DESC LIMIT {limit}");

    /// <summary>Players whose name holds the text, best first.</summary>
    public List<AdminRow> AdminFindByName(string part) =>
        AdminRows("WHERE " + (mIsPostgres ? "strpos(name, @p) > 0" : "instr(name, @p) > 0") + " ORDER BY level DESC, id DESC LIMIT 100", ("@p", part));

    public AdminRow AdminOne((int Uuid1, int? Uuid2) ids)
    {
        var rows = AdminRows("WHERE uuid1 = @u1" + (ids.Uuid2 != null ? " AND uuid2 = @u2" : ""), ("@u1", ids.Uuid1), ("@u2", ids.Uuid2 ?? 0));
        return rows.Count switch
        {
            1 => rows[0],
            0 => throw new ArgumentException("no record has these ids"),
            _ => throw new ArgumentException("several records have this UUID1: give UUID2 too"),
        };
    }

    /// <summary>
    /// Sets one of the operator's keys on the record of the ids; the save time stays, so the
    /// ranking order does not move. With UUID1 alone it changes nothing when two records share it.
    /// </summary>
    public int AdminSet((int Uuid1, int? Uuid2) ids, string column, object value)
    {
        if (column is not ("ng_flg" or "message")) throw new ArgumentException("the operator sets ng_flg and message only");
        if (ids.Uuid2 == null) ids = (ids.Uuid1, AdminOne(ids).Uuid2);
        return WriteAsync((conn, tx) =>
        {
            using var cmd = conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = $"UPDATE {PlayDataSchema.TABLE} SET {column} = @v WHERE uuid1 = @u1 AND uuid2 = @u2";
            AddParameter(cmd, "@v", value);
            AddParameter(cmd, "@u1", ids.Uuid1);
            AddParameter(cmd, "@u2", ids.Uuid2!.Value);
            return cmd.ExecuteNonQuery();
        }).GetAwaiter().GetResult();
    }

    /// <summary>The barred players, best first.</summary>
    public List<AdminRow> AdminBarred() => AdminRows("WHERE ng_flg <> 0 ORDER BY level DESC, id DESC");

    /// <summary>Deletes the record of the ids; answers how many went (0 or 1).</summary>
    public int AdminDelete((int Uuid1, int? Uuid2) ids)
    {
        if (ids.Uuid2 == null) ids = (ids.Uuid1, AdminOne(ids).Uuid2);
        return WriteAsync((conn, tx) =>
        {
            using var cmd = conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = $"DELETE FROM {PlayDataSchema.TABLE} WHERE uuid1 = @u1 AND uuid2 = @u2";
            AddParameter(cmd, "@u1", ids.Uuid1);
            AddParameter(cmd, "@u2", ids.Uuid2!.Value);
            return cmd.ExecuteNonQuery();
        }).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Gives the record of the ids a new owner key, for a player who lost the key file: the old
    /// key stops working and the new one is answered here, once; only its hash is kept.
    /// </summary>
    public (int Uuid1, int Uuid2, string Key) AdminResetKey((int Uuid1, int? Uuid2) ids)
    {
        var row = AdminOne(ids);
        string key = OwnerKeys.NewKey();
        int changed = WriteAsync((conn, tx) =>
        {
            using var cmd = conn.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = $"UPDATE {PlayDataSchema.TABLE} SET owner_hash = @hash WHERE uuid1 = @u1 AND uuid2 = @u2";
            AddParameter(cmd, "@hash", OwnerKeys.Hash(key));
            AddParameter(cmd, "@u1", row.Uuid1);
            AddParameter(cmd, "@u2", row.Uuid2);
            return cmd.ExecuteNonQuery();
        }).GetAwaiter().GetResult();
        if (changed != 1) throw new ArgumentException("no record has these ids");
        return (row.Uuid1, row.Uuid2, key);
    }

    /// <summary>Every record, oldest first, as the client keys name them (ids and message included, the owner key's hash not).</summary>
    public IEnumerable<Dictionary<PlayDataField, object>> AdminExport()
    {
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT {COLUMNS} FROM {PlayDataSchema.TABLE} ORDER BY id";
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) yield return ReadRow(reader);
    }

    /// <summary>
    /// A copy of the SQLite file taken with SQLite's online backup, consistent at one moment
    /// while services go on reading and writing. PostgreSQL has pg_dump for this.
    /// </summary>
    public void AdminBackup(string file)
    {
        if (mIsPostgres) throw new ArgumentException("the records are in PostgreSQL: back them up with pg_dump (see docs/ranking-api.md)");
        if (File.Exists(file)) throw new ArgumentException("the backup file is there already: name a new one");
        using var source = (SqliteConnection)Open();
        using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        target.Open();
        source.BackupDatabase(target);
    }

    private List<AdminRow> AdminRows(string tail, params (string Name, object Value)[] parameters)
    {
        using var conn = Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT {ADMIN_COLUMNS} FROM {PlayDataSchema.TABLE} {tail}";
        foreach (var (name, value) in parameters) AddParameter(cmd, name, value);
        var rows = new List<AdminRow>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            rows.Add(new AdminRow(Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)), Convert.ToInt32(reader.GetValue(2)),
                reader.GetString(3), Convert.ToInt64(reader.GetValue(4)) != 0, Convert.ToInt32(reader.GetValue(5)), Convert.ToInt32(reader.GetValue(6)),
                reader.GetString(7)));
        return rows;
    }

    /// <summary>Whether the database answers a trivial statement.</summary>
    public bool IsHealthy()
    {
        try
        {
            using var conn = Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT 1";
            return Convert.ToInt32(cmd.ExecuteScalar()) == 1;
        }
        catch (DbException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public static DateTime FromStamp(long ms) => DateTime.UnixEpoch.AddMilliseconds(ms);

    public void Dispose()
    {
        mSqliteWriter?.Dispose();
        mPostgres?.Dispose();
    }

    /// <summary>
    /// Runs one write in a transaction: on SQLite through the one writer, which commits the
    /// writes waiting together; on PostgreSQL on a connection of its own, side by side with others.
    /// </summary>
    /// <param name="transaction">false for a write of one statement, which PostgreSQL runs on its own without the two round trips of a transaction</param>
    private Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, T> write, bool transaction = true)
    {
        if (mSqliteWriter != null) return mSqliteWriter.WriteAsync<T>((conn, tx) => write(conn, tx));
        Interlocked.Increment(ref mPostgresWrites);
        try
        {
            using var conn = Open();
            if (!transaction) return Task.FromResult(write(conn, null));
            using var tx = conn.BeginTransaction(IsolationLevel.ReadCommitted);
            T result = write(conn, tx);
            tx.Commit();
            return Task.FromResult(result);
        }
        finally
        {
            Interlocked.Decrement(ref mPostgresWrites);
        }
    }

    /// <summary>Writes waiting for the database or in it now: the SQLite writer's queue, or PostgreSQL's writes under way.</summary>
    public int WriteQueueLength => mSqliteWriter?.Waiting ?? Volatile.Read(ref mPostgresWrites);

    /// <summary>Where the time of each operation in the database goes (the metrics).</summary>
    public Action<string, TimeSpan>? OnTimed { get; set; }

    private void Timed(string operation, System.Diagnostics.Stopwatch time) => OnTimed?.Invoke(operation, time.Elapsed);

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

    private static bool HasColumn(DbConnection conn, DbTransaction tx, string column)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = $"SELECT COUNT(*) FROM pragma_table_info('{PlayDataSchema.TABLE}') WHERE name = @name";
        AddParameter(cmd, "@name", column);
        return Convert.ToInt32(cmd.ExecuteScalar()) > 0;
    }

    /// <summary>SQLite's "busy" or "locked" after its short wait, or PostgreSQL's lock timeout.</summary>
    public static bool IsBusy(DbException e) =>
        e is SqliteException { SqliteErrorCode: 5 or 6 } || e is PostgresException { SqlState: PostgresErrorCodes.LockNotAvailable };

    private static bool IsUniqueViolation(DbException e) =>
        e is SqliteException { SqliteErrorCode: 19 } || e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
