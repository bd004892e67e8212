namespace VellGrim.Save;

/// <summary>
/// Reading and writing record files in the data folder. Nothing here throws: a file that
/// cannot be read is no record, a write that fails is logged and the game goes on from memory.
/// </summary>
internal static class SaveFileStore
{
    public const string TEMP_SUFFIX = ".tmp";

    /// <summary>The record held by the file, or null when it is missing or does not decode.</summary>
    public static T? Load<T>(string fileName) where T : class, ISaveRecord, new()
    {
        var files = PlatformServices.Files;
        try
        {
            if (!files.Exists(fileName)) return null;
            byte[]? data = files.ReadAllBytes(fileName);
            if (data == null)
            {
                Log($"{fileName}: cannot be read, no record");
                return null;
            }
            if (NrbfRecordReader.TryRead<T>(data, out var record, out string error)) return record;
            Log($"{fileName}: {error}, no record");
            return null;
        }
        catch (Exception e)
        {
            Log($"{fileName}: {e.GetType().Name}: {e.Message}, no record");
            return null;
        }
    }

    /// <summary>The main file's record, else the backup's, else a new record with its defaults.</summary>
    public static T LoadOrInit<T>(string mainName, string backupName) where T : class, ISaveRecord, new()
    {
        var record = Load<T>(mainName) ?? Load<T>(backupName);
        if (record != null) return record;
        record = new T();
        record.InitDefaults();
        return record;
    }

    /// <summary>
    /// Writes a new generation so that a good one exists at every moment: the new stream goes to
    /// a temporary file first; only then does the current main file become the backup (a main
    /// file that does not decode is dropped instead, so it can never push out a good backup);
    /// last the temporary file takes the main name.
    /// </summary>
    public static bool Save<T>(string mainName, string backupName, T record) where T : class, ISaveRecord, new() =>
        Save(mainName, backupName, record, out _);

    /// <summary>The same write, handing back what stopped it, so that the player can be told why.</summary>
    public static bool Save<T>(string mainName, string backupName, T record, out Exception? error) where T : class, ISaveRecord, new()
    {
        error = null;
        var files = PlatformServices.Files;
        string tempName = mainName + TEMP_SUFFIX;
        try
        {
            byte[] data = NrbfRecordWriter.Write(record);
            files.WriteAllBytes(tempName, data);
            if (files.Exists(mainName))
            {
                if (Load<T>(mainName) != null)
                {
                    if (files.Exists(backupName)) files.Delete(backupName);
                    files.Rename(mainName, backupName);
                }
                else
                {
                    files.Delete(mainName);
                }
            }
            files.Rename(tempName, mainName);
            return true;
        }
        catch (Exception e)
        {
            error = e;
            Log($"{mainName}: write failed ({e.GetType().Name}: {e.Message}), kept in memory");
            return false;
        }
    }

    public static void Delete(string fileName)
    {
        try
        {
            if (PlatformServices.Files.Exists(fileName)) PlatformServices.Files.Delete(fileName);
        }
        catch (Exception e)
        {
            Log($"{fileName}: delete failed ({e.GetType().Name}: {e.Message})");
        }
    }

    private static void Log(string message) => PlatformServices.Log.Log("save: " + message);
}
