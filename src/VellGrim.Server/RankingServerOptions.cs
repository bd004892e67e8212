namespace VellGrim.Server;

/// <summary>
/// What an operator sets up: where the records live and the two keys the game identifies itself
/// with. Read from the "Ranking" section of the configuration (appsettings.json, environment
/// variables such as Ranking__PostgresConnection or VELLGRIM_Ranking__PostgresConnection, or
/// --Ranking:PostgresConnection=... on the command line).
/// </summary>
public sealed class RankingServerOptions
{
    public const string SECTION = "Ranking";

    /// <summary>The SQLite file; empty means ranking.db in the user's VellGrim data folder.</summary>
    public string SqlitePath { get; set; } = "";

    /// <summary>A PostgreSQL connection string; when set it is used instead of SQLite. It may hold a password, so it is never logged.</summary>
    public string PostgresConnection { get; set; } = "";

    /// <summary>When set, every record request must carry it in the application key header.</summary>
    public string ApplicationKey { get; set; } = "";

    /// <summary>When set, every record request must carry it in the client key header.</summary>
    public string ClientKey { get; set; } = "";

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(PostgresConnection);

    public string ResolveSqlitePath()
    {
        if (!string.IsNullOrWhiteSpace(SqlitePath)) return Path.GetFullPath(SqlitePath);
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "VellGrim", "ranking.db");
    }
}
