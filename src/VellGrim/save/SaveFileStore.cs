namespace VellGrim.Save;

/// <summary>
/// Reading and writing record files in the data folder. Nothing here throws: a file that
/// cannot be used is no record, a write that fails is logged, remembered for the caller to show,
/// and the game goes on from memory.
/// <para>
/// Files written together form one unit: each carries the unit's generation and the names of
/// all its members in its integrity check. At load, a unit whose members did not all reach the
/// disk (a kill or a failed write in between) falls back as a whole to the generation before it,
/// so the game sees either all of the unit or none of it.
/// </para>
/// </summary>
internal sealed class SaveFileStore
{
    private readonly GameServices mServices;

    /// <summary>A store over <paramref name="services"/>' data folder, clock and log; a game root holds one.</summary>
    public SaveFileStore(GameServices services)
    {
        mServices = services;
    }

    public const string TEMP_SUFFIX = ".tmp";

    public enum FileState
    {
        Missing,
        /// <summary>The file is there but could not be read (permissions, a lock): not damage.</summary>
        Unreadable,
        Damaged,
        Good,
    }

    public sealed record FileRead(FileState State, ISaveRecord? Record, SaveTrailer.Unit? Unit, string Problem)
    {
        public long Generation => Unit?.Generation ?? 0;
    }

    /// <summary>One file of a unit to write.</summary>
    public readonly record struct UnitFile(string Main, string Backup, ISaveRecord Record);

    /// <summary>One record to load: its files, and after <see cref="LoadSet"/> the record the game uses.</summary>
    public sealed class LoadEntry(string main, string backup, Func<ISaveRecord> create)
    {
        public string Main { get; } = main;
        public string Backup { get; } = backup;
        public Func<ISaveRecord> Create { get; } = create;
        public ISaveRecord Record { get; internal set; } = null!;
    }

    // Generations only grow within a store's life, across every record, so two writes never share one.
    private long mLastGeneration;
    // Main files that pass their check but were not used because their unit did not finish. The
    // next write removes them before anything else: left in place, a later file of a member the
    // unit never reached would be newer than the unit and make it look whole.
    private readonly HashSet<string> mSuperseded = new(StringComparer.Ordinal);
    // Generations of this session whose write broke off after some of its files had taken their
    // main names. Such a file is no generation the game can go back to: the next write replaces
    // it and leaves the backup, the last whole generation, where it is.
    private readonly HashSet<long> mUnfinished = new();
    private readonly Dictionary<string, Exception> mFailures = new(StringComparer.Ordinal);

    /// <summary>Larger than any save stream the reader accepts with its check: such a file is damaged without being read.</summary>
    public const long MAX_SAVE_FILE_BYTES = NrbfRecordReader.MAX_FILE_BYTES + 65536;

    /// <summary>Files whose last write failed, each with what stopped it; empty once they are written again.</summary>
    public IReadOnlyDictionary<string, Exception> Failures => mFailures;

    /// <summary>Forgets what an earlier game root learnt about the files.</summary>
    public void ResetSession()
    {
        mSuperseded.Clear();
        mUnfinished.Clear();
        mFailures.Clear();
    }

    /// <summary>What a file holds, with its unit and, when it cannot be used, why.</summary>
    public FileRead ReadFile(string name, string className, Func<ISaveRecord> create)
    {
        var files = mServices.Files;
        byte[]? data;
        try
        {
            if (!files.Exists(name)) return new FileRead(FileState.Missing, null, null, "");
            long size = files.SizeOf(name);
            // Whatever it is, it is no save file, and reading it whole could take the memory.
            if (size > MAX_SAVE_FILE_BYTES) return new FileRead(FileState.Damaged, null, null, $"file of {size} bytes is too large");
            data = files.ReadAllBytes(name);
        }
        catch (Exception e)
        {
            return new FileRead(FileState.Unreadable, null, null, $"{e.GetType().Name}: {e.Message}");
        }
        if (data == null) return new FileRead(FileState.Unreadable, null, null, "cannot be read");
        return Decode(data, className, create, mServices.Clock);
    }

    /// <summary>What the bytes of a save file hold: the record and its unit, or why they cannot be used.</summary>
    public static FileRead Decode(byte[] data, string className, Func<ISaveRecord> create, IClock clock)
    {
        var kind = SaveTrailer.Read(data, out int streamLength, out var unit, out string error);
        if (kind == SaveTrailer.Kind.Broken) return new FileRead(FileState.Damaged, null, null, error);
        if (!NrbfRecordReader.TryRead(data, streamLength, className, create, clock, out var record, out error))
            return new FileRead(FileState.Damaged, null, null, error);
        return new FileRead(FileState.Good, record, unit, "");
    }

    /// <summary>The record held by the file, or null when it is missing or cannot be used.</summary>
    public T? Load<T>(string fileName, SaveLimits? limits = null) where T : class, ISaveRecord, new()
    {
        var read = ReadFile(fileName, typeof(T).Name, () => new T());
        if (read.State is FileState.Damaged or FileState.Unreadable) Log($"{fileName}: {read.Problem}, no record");
        if (read.Record != null) CheckLoaded(read.Record, fileName, limits);
        return (T?)read.Record;
    }

    /// <summary>Replaces the values the game cannot use, with a log line per field; the number replaced.</summary>
    public int CheckLoaded(ISaveRecord record, string fileName, SaveLimits? limits)
    {
        var check = new SaveFieldCheck(fileName, limits ?? DefaultLimits, mServices.Clock);
        record.CheckLoaded(check);
        check.WriteLog(Log);
        return check.FixCount;
    }

    private static readonly SaveLimits DefaultLimits = new();

    /// <summary>The main file's record, else the backup's, else a new record with its defaults.</summary>
    public T LoadOrInit<T>(string mainName, string backupName) where T : class, ISaveRecord, new()
    {
        var entry = new LoadEntry(mainName, backupName, () => new T());
        LoadSet([entry]);
        return (T)entry.Record;
    }

    /// <summary>
    /// Loads every record of the set: each from its main file, else its backup, else its
    /// defaults; then every unit that did not reach the disk whole falls back together, until
    /// all that is used agrees. A main file that cannot be read is left where it is.
    /// </summary>
    public void LoadSet(IReadOnlyList<LoadEntry> entries, SaveLimits? limits = null)
    {
        int n = entries.Count;
        var mains = new FileRead[n];
        var backups = new FileRead[n];
        var level = new int[n]; // 0 main, 1 backup, 2 defaults
        // Neither file nor a new generation beside it: the record was deleted on purpose (a
        // hero removed), not left behind by a write that broke off.
        var deleted = new bool[n];
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            string className = e.Create().GetType().Name;
            mains[i] = OwnFile(ReadFile(e.Main, className, e.Create), e.Main);
            backups[i] = OwnFile(ReadFile(e.Backup, className, e.Create), e.Main);
            mLastGeneration = Math.Max(mLastGeneration, Math.Max(mains[i].Generation, backups[i].Generation));
            index[e.Main] = i;
            level[i] = mains[i].State == FileState.Good ? 0 : backups[i].State == FileState.Good ? 1 : 2;
            deleted[i] = mains[i].State == FileState.Missing && backups[i].State == FileState.Missing
                && !Exists(e.Main + TEMP_SUFFIX);
            LogFirstChoice(e, mains[i], backups[i], level[i]);
        }

        FileRead? Used(int i) => level[i] switch { 0 => mains[i], 1 => backups[i], _ => null };
        long GenerationUsed(int i) => Used(i)?.Generation ?? 0;

        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int i = 0; i < n; i++)
            {
                var unit = Used(i)?.Unit;
                if (unit == null) continue;
                string? missing = unit.Members.FirstOrDefault(m =>
                    index.TryGetValue(m, out int j) && j != i && !deleted[j] && GenerationUsed(j) < unit.Generation);
                if (missing == null) continue;
                for (int k = 0; k < n; k++)
                {
                    if (Used(k)?.Unit?.Generation != unit.Generation) continue;
                    if (level[k] == 0) mSuperseded.Add(entries[k].Main);
                    level[k] = level[k] == 0 && backups[k].State == FileState.Good ? 1 : 2;
                    Log($"{entries[k].Main}: written as one unit with {missing}, which did not reach the disk; "
                        + (level[k] == 1 ? "using the backup" : "using the defaults"));
                }
                changed = true;
            }
        }

        for (int i = 0; i < n; i++)
        {
            var record = Used(i)?.Record;
            if (record == null)
            {
                record = entries[i].Create();
                record.InitDefaults(mServices.Clock);
            }
            else
            {
                CheckLoaded(record, level[i] == 0 ? entries[i].Main : entries[i].Backup, limits);
            }
            entries[i].Record = record;
        }
    }

    /// <summary>
    /// A file whose check names the members of its unit, but not the record it lies under, is a
    /// copy of another record's file (one hero's slot copied over another's): using it would show
    /// the same hero twice, so it counts as damaged.
    /// </summary>
    private FileRead OwnFile(FileRead read, string main)
    {
        if (read.Unit == null || read.Unit.Members.Contains(main)) return read;
        return new FileRead(FileState.Damaged, null, null, $"a copy of {read.Unit.Members.FirstOrDefault() ?? "another file"}, not this record's own file");
    }

    private void LogFirstChoice(LoadEntry e, FileRead main, FileRead backup, int level)
    {
        string then = level switch { 0 => "", 1 => "using the backup", _ => "using the defaults" };
        if (main.State == FileState.Unreadable)
            Log($"{e.Main}: {main.Problem}; the file is kept as it is and not written over while it cannot be read, {then}");
        else if (main.State == FileState.Damaged)
            Log($"{e.Main}: {main.Problem}, no record, {then}");
        if (level == 2 && backup.State is FileState.Damaged or FileState.Unreadable)
            Log($"{e.Backup}: {backup.Problem}, no record");
    }

    /// <summary>
    /// Writes the files as one unit. Main files of units that fell back at load go first (see
    /// mSuperseded). Each file is a new generation written so that a good one exists at every
    /// moment: every new stream goes to a temporary file first, so a unit that breaks off leaves
    /// a new file beside each member it did not reach; only then does each current main file
    /// become the backup and the temporary file take the main name. A main file that fails its
    /// check, or belongs to a unit of this session that broke off, is replaced instead of kept:
    /// it can never push out a good backup. A main file that exists but cannot be read (a folder
    /// under its name, no permission) is never touched: it is left out of the unit, reported,
    /// and tried again at the next save, and the other files are written without it. The folder
    /// is synced once after the last rename.
    /// </summary>
    public bool SaveUnit(IReadOnlyList<UnitFile> unit) => SaveUnit(unit, out _, out _);

    /// <summary>The same write, handing back the file and the error that stopped it, so that the player can be told why.</summary>
    public bool SaveUnit(IReadOnlyList<UnitFile> unit, out string? failedFile, out Exception? error)
    {
        failedFile = null;
        error = null;
        if (unit.Count == 0) return true;
        var files = mServices.Files;
        if (mSuperseded.Count > 0)
        {
            string name = "";
            try
            {
                // What the game uses of these files is their backup; the unfinished part goes.
                foreach (string superseded in mSuperseded.ToArray())
                {
                    name = superseded;
                    if (files.Exists(name)) files.Delete(name);
                    mSuperseded.Remove(name);
                }
                files.SyncFolder();
            }
            catch (Exception e)
            {
                return Failed(name, e, out failedFile, out error);
            }
        }
        var write = new List<(UnitFile File, FileRead OnDisk)>(unit.Count);
        foreach (var f in unit)
        {
            var type = f.Record.GetType();
            // Another record's file under this name is no generation of this one to keep.
            var onDisk = OwnFile(ReadFile(f.Main, type.Name, () => (ISaveRecord)Activator.CreateInstance(type)!), f.Main);
            if (onDisk.State == FileState.Unreadable)
            {
                var e = new SaveFileUnreadableException(f.Main, onDisk.Problem);
                failedFile ??= f.Main;
                error ??= e;
                mFailures[f.Main] = e;
                Log($"{f.Main}: {e.Message}; the other files are written without it");
                continue;
            }
            write.Add((f, onDisk));
        }
        if (write.Count == 0) return false;

        var unitInfo = new SaveTrailer.Unit(NextGeneration(), write.Select(w => w.File.Main).ToArray());
        string current = write[0].File.Main;
        bool renaming = false;
        try
        {
            foreach (var (file, _) in write)
            {
                current = file.Main;
                files.WriteAllBytes(file.Main + TEMP_SUFFIX, SaveTrailer.Append(NrbfRecordWriter.Write(file.Record), unitInfo));
            }
            renaming = true;
            foreach (var ((main, backup, _), onDisk) in write)
            {
                current = main;
                if (onDisk.State == FileState.Good && !mUnfinished.Contains(onDisk.Generation))
                {
                    if (files.Exists(backup)) files.Delete(backup);
                    files.Rename(main, backup);
                }
                files.Rename(main + TEMP_SUFFIX, main);
            }
            current = write[^1].File.Main;
            files.SyncFolder();
        }
        catch (Exception e)
        {
            if (renaming) mUnfinished.Add(unitInfo.Generation);
            return Failed(current, e, out failedFile, out error);
        }
        foreach (var (f, _) in write) mFailures.Remove(f.Main);
        return failedFile == null;
    }

    private bool Failed(string file, Exception e, out string? failedFile, out Exception? error)
    {
        failedFile = file;
        error = e;
        mFailures[file] = e;
        Log($"{file}: write failed ({e.GetType().Name}: {e.Message}), kept in memory");
        return false;
    }

    private bool Exists(string name)
    {
        try
        {
            return mServices.Files.Exists(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    public bool Save(string mainName, string backupName, ISaveRecord record) =>
        SaveUnit([new UnitFile(mainName, backupName, record)]);

    public void Delete(string fileName)
    {
        try
        {
            if (mServices.Files.Exists(fileName)) mServices.Files.Delete(fileName);
        }
        catch (Exception e)
        {
            Log($"{fileName}: delete failed ({e.GetType().Name}: {e.Message})");
        }
    }

    // Generations only grow; the clock keeps them above any file a lost session left behind.
    private long NextGeneration()
    {
        long now = mServices.Clock.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;
        mLastGeneration = Math.Max(mLastGeneration + 1, now);
        return mLastGeneration;
    }

    private void Log(string message) => mServices.Log.Log("save: " + message);
}

/// <summary>A save file that is there but cannot be read, so it is neither used nor written over.</summary>
public sealed class SaveFileUnreadableException(string fileName, string problem)
    : IOException($"{fileName} cannot be read ({problem}); it is left as it is and written once it can be read")
{
    public string FileName { get; } = fileName;
}
