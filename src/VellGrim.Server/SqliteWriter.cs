using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace VellGrim.Server;

/// <summary>
/// The one writer of a SQLite file. Writes queue here in the order they came, and the writer
/// runs every write that is waiting in one transaction, each inside a savepoint of its own: a
/// write that fails takes back only its own changes, and the whole batch costs one commit (one
/// flush to the disk) instead of one each. Nothing is answered before its batch is committed.
/// </summary>
public sealed class SqliteWriter : IDisposable
{
    /// <summary>Writes one transaction takes at most, so a long queue is still answered in steps.</summary>
    public const int MAX_BATCH = 256;

    private readonly BlockingCollection<Item> mQueue = new();
    private readonly Func<SqliteConnection> mOpen;
    private readonly Thread mThread;

    public SqliteWriter(Func<SqliteConnection> open)
    {
        mOpen = open;
        mThread = new Thread(Run) { IsBackground = true, Name = "ranking writer" };
        mThread.Start();
    }

    /// <summary>Writes waiting for their turn.</summary>
    public int Waiting => mQueue.Count;

    public Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        var item = new Item<T>(work);
        try
        {
            mQueue.Add(item);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SqliteWriter));
        }
        return item.Task;
    }

    public void Dispose()
    {
        mQueue.CompleteAdding();
        mThread.Join(TimeSpan.FromSeconds(10));
        mQueue.Dispose();
    }

    private void Run()
    {
        var batch = new List<Item>(MAX_BATCH);
        SqliteConnection? conn = null;
        foreach (var first in mQueue.GetConsumingEnumerable())
        {
            batch.Clear();
            batch.Add(first);
            while (batch.Count < MAX_BATCH && mQueue.TryTake(out var more)) batch.Add(more);
            try
            {
                conn ??= OpenWriter();
                RunBatch(conn, batch);
            }
            catch (Exception e)
            {
                // The transaction itself failed (the file is locked by another program, the disk
                // is full): every write of the batch is answered with it, and the next batch
                // starts on a fresh connection.
                foreach (var item in batch) item.Fail(e);
                conn?.Dispose();
                conn = null;
            }
        }
        conn?.Dispose();
    }

    private SqliteConnection OpenWriter()
    {
        var conn = mOpen();
        conn.Open();
        return conn;
    }

    private static void RunBatch(SqliteConnection conn, List<Item> batch)
    {
        using (var tx = conn.BeginTransaction())
        {
            foreach (var item in batch)
            {
                Execute(conn, tx, "SAVEPOINT one_write");
                try
                {
                    item.Run(conn, tx);
                    Execute(conn, tx, "RELEASE one_write");
                }
                catch (Exception e)
                {
                    Execute(conn, tx, "ROLLBACK TO one_write");
                    Execute(conn, tx, "RELEASE one_write");
                    item.Fail(e);
                }
            }
            tx.Commit();
        }
        foreach (var item in batch) item.Complete();
    }

    private static void Execute(SqliteConnection conn, SqliteTransaction tx, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private abstract class Item
    {
        public abstract void Run(SqliteConnection conn, SqliteTransaction tx);
        public abstract void Fail(Exception e);
        /// <summary>Answers the write once its transaction is committed (a failed one was answered already).</summary>
        public abstract void Complete();
    }

    private sealed class Item<T>(Func<SqliteConnection, SqliteTransaction, T> work) : Item
    {
        private readonly TaskCompletionSource<T> mDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? mResult;
        private bool mRan;

        public Task<T> Task => mDone.Task;

        public override void Run(SqliteConnection conn, SqliteTransaction tx)
        {
            mResult = work(conn, tx);
            mRan = true;
        }

        public override void Fail(Exception e)
        {
            mRan = false;
            mDone.TrySetException(e);
        }

        public override void Complete()
        {
            if (mRan) mDone.TrySetResult(mResult!);
        }
    }
}
