namespace VellGrim.Server.Tests;

/// <summary>A test that needs a PostgreSQL: skipped, and saying so, when the environment names none (and does not require one).</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!RunningServer.TestsPostgres)
            Skip = $"no PostgreSQL: set {RunningServer.POSTGRES_ENV} to a connection string to run the server tests against it";
    }
}
