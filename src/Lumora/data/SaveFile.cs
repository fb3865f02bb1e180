// One player file in the data directory, kept so that nothing the player earned is ever lost.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A record file with its safety rules: every save replaces the file atomically and keeps the
/// previous good file as a backup beside it; a file that is missing, damaged or holds values no
/// game writes gives way to the backup, and a damaged one is moved aside under a name that says so
/// (never deleted); a record that would not read back is never written; a save that fails is
/// logged and the next save tries again.
/// </summary>
internal sealed class SaveFile<T> where T : class, new()
{
    /// <summary>
    /// Reading stops here so a huge file cannot stall the start. Every record within the limits of
    /// its check is far smaller, and a save checks that its bytes fit before it writes them.
    /// </summary>
    internal const int MaxReadBytes = 1 << 20;
    internal const string BackupSuffix = ".bak";
    internal const string DamagedMark = DamagedFile.Mark;

    readonly DataDirectory directory;
    readonly string fileName;
    readonly Func<T, byte[]> encode;
    readonly Func<Stream, T> decode;
    readonly Func<T, string?> problemOf;
    readonly Func<T, List<string>>? repair;
    bool lastSaveFailed;

    /// <param name="problemOf">What is wrong with a readable record's values, or null when it may be used.</param>
    /// <param name="repair">Mends a readable record's fields in place and says what it changed; what it cannot mend, <paramref name="problemOf"/> names.</param>
    public SaveFile(DataDirectory directory, string name, Func<T, byte[]> encode, Func<Stream, T> decode, Func<T, string?> problemOf,
        Func<T, List<string>>? repair = null)
    {
        this.repair = repair;
        this.directory = directory;
        fileName = name.TrimStart('/');
        this.encode = encode;
        this.decode = decode;
        this.problemOf = problemOf;
    }

    /// <summary>False when this run does not hold the data directory: it then never writes.</summary>
    public bool Writable { get; set; } = true;

    public string FileName => fileName;
    public string BackupName => fileName + BackupSuffix;

    /// <summary>The names of every file this record writes, its temporary files being named after them.</summary>
    public IEnumerable<string> WrittenNames => [fileName, BackupName];

    /// <summary>Something stands in the file's place: a file, or a folder or pipe that a load sets aside.</summary>
    public bool Exists => BoundedFile.KindOf(directory.FullPath(fileName), followLinks: false) != FileKind.Missing;

    public bool BackupExists => BoundedFile.KindOf(directory.FullPath(BackupName), followLinks: false) != FileKind.Missing;

    /// <summary>True when there is neither the file nor its backup: a first start.</summary>
    public bool FirstOpen => !Exists && !BackupExists;

    /// <summary>Writes the record through to disk; false (logged) when it could not or must not be written.</summary>
    public bool Save(T record)
    {
        if (!Writable) return false;
        byte[] bytes = encode(record);
        if (ProblemOf(bytes) is { } problem)
        {
            Log.Error($"{fileName} not saved: the record would not read back ({problem}); the file keeps the last good one");
            return false;
        }
        try
        {
            Directory.CreateDirectory(directory.Path);
            string path = directory.FullPath(fileName);
            // A folder or pipe in the place of the file or its backup would fail every save of the run.
            foreach (string name in WrittenNames) SetAsideIfNotAFile(name);
            if (Exists && !KeepAsBackup(path, bytes)) return Saved();
            AtomicFile.WriteAllBytes(path, bytes);
            return Saved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{fileName} not saved ({e.Message}); the game goes on and tries again in a few seconds, at the next change and on quit");
            lastSaveFailed = true;
            return false;
        }
    }

    void SetAsideIfNotAFile(string name)
    {
        var kind = BoundedFile.KindOf(directory.FullPath(name), followLinks: false);
        if (kind is FileKind.Folder or FileKind.Special)
            Log.Warning($"{name} was {(kind == FileKind.Folder ? "a folder" : "not a regular file")}, not a save; kept as {MoveAside(name)}, and the file is written");
    }

    bool Saved()
    {
        if (lastSaveFailed) Log.Info($"{fileName} saved again");
        lastSaveFailed = false;
        return true;
    }

    /// <summary>
    /// Before the file is replaced: makes it the backup when it is good, or moves it aside when it is
    /// not, so the backup stays the last good copy. False when the file already holds these bytes.
    /// </summary>
    bool KeepAsBackup(string path, byte[] bytes)
    {
        byte[]? current = null;
        string problem;
        try
        {
            current = ReadLimited(fileName);
            if (current.AsSpan().SequenceEqual(bytes)) return false;
            problem = ProblemOf(current) ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
        }
        if (problem.Length == 0)
        {
            AtomicFile.KeepCopy(path, directory.FullPath(BackupName));
            return true;
        }
        Log.Warning($"{fileName} was spoilt while the game ran ({problem}); kept as {MoveAside(fileName)}, and the backup stays as it was");
        return true;
    }

    /// <summary>
    /// The record in the file, or in the backup when the file is missing or cannot be used (one log
    /// line says which and why; a damaged file is moved aside). A record with every field zero when
    /// there is neither; null when nothing of them can be used.
    /// </summary>
    public T? Load()
    {
        string line;
        if (Exists)
        {
            var (record, problem) = TryRead(fileName);
            if (record != null) return Mended(fileName, record, problem);
            line = $"{fileName} is damaged ({problem}); kept as {MoveAside(fileName)}";
        }
        else if (!BackupExists) return new T();
        else line = $"{fileName} is missing";

        if (!BackupExists)
        {
            Log.Warning(line + "; there is no backup, so it starts over from first-start values");
            return null;
        }
        var (backup, backupProblem) = TryRead(BackupName);
        if (backup != null)
        {
            Log.Warning(line + $"; loaded the backup {BackupName}");
            return Mended(BackupName, backup, backupProblem);
        }
        Log.Warning(line + $"; the backup is damaged too ({backupProblem}), kept as {MoveAside(BackupName)}; starting over from first-start values");
        return null;
    }

    /// <summary>
    /// A record read with some fields mended (<paramref name="mended"/> says which): the file's own bytes are
    /// kept aside as damaged, and the next save writes the mended record in its place.
    /// </summary>
    T Mended(string name, T record, string mended)
    {
        if (mended.Length > 0) Log.Warning($"{name} held values no game writes, mended field by field ({mended}); its bytes are kept as {MoveAside(name)}");
        return record;
    }

    /// <summary>A usable record and what was mended in it (empty when nothing), or null and why it cannot be used.</summary>
    (T? Record, string Problem) TryRead(string name)
    {
        try
        {
            byte[] bytes = ReadLimited(name);
            T record = decode(new MemoryStream(bytes, writable: false));
            string mended = repair == null ? "" : string.Join(", ", repair(record));
            return problemOf(record) is { } problem ? (null, "holds values no game writes: " + problem) : (record, mended);
        }
        catch (SaveFileDamagedException e)
        {
            return (null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot be read: " + e.Message);
        }
    }

    byte[] ReadLimited(string name) =>
        BoundedFile.Read(directory.FullPath(name), MaxReadBytes, out string? problem, headOnly: true)
        ?? throw new IOException(problem == null ? "it is not there" : "it " + problem);

    /// <summary>Why these bytes would not load as a usable record, or null when they would.</summary>
    string? ProblemOf(byte[] bytes)
    {
        if (bytes.Length > MaxReadBytes) return $"{bytes.Length} bytes, more than the {MaxReadBytes} a load reads";
        try
        {
            return problemOf(decode(new MemoryStream(bytes, writable: false)));
        }
        catch (SaveFileDamagedException e)
        {
            return e.Message;
        }
    }

    /// <summary>Renames a damaged file to a name that says so and when; returns that name, or why it stayed.</summary>
    string MoveAside(string name)
    {
        try
        {
            return Path.GetFileName(DamagedFile.MoveAside(directory.FullPath(name)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{name} (it could not be moved: {e.Message})";
        }
    }
}
