// One player file in the data directory, kept so that nothing the player earned is ever lost.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A record file with its safety rules: every save replaces the file atomically and keeps the
/// previous file as a backup beside it; a file that exists but cannot be read is moved aside under
/// a name that says it is damaged (never deleted) and the backup is read instead; a save that
/// fails is logged and the next save tries again.
/// </summary>
internal sealed class SaveFile<T> where T : class
{
    /// <summary>Real records are well under a kilobyte; reading stops here so a huge file cannot stall the start.</summary>
    internal const int MaxReadBytes = 1 << 20;
    internal const string BackupSuffix = ".bak";
    internal const string DamagedMark = DamagedFile.Mark;

    readonly DataDirectory directory;
    readonly string fileName;
    readonly Func<T, byte[]> encode;
    readonly Func<Stream, T> decode;
    bool lastSaveFailed;

    public SaveFile(DataDirectory directory, string name, Func<T, byte[]> encode, Func<Stream, T> decode)
    {
        this.directory = directory;
        fileName = name.TrimStart('/');
        this.encode = encode;
        this.decode = decode;
    }

    /// <summary>False while another game process holds the data directory: this one then never writes.</summary>
    public bool Writable { get; set; } = true;

    public string FileName => fileName;
    public string BackupName => fileName + BackupSuffix;

    public bool Exists => File.Exists(directory.FullPath(fileName));

    /// <summary>Writes the record through to disk; false (logged) when it could not be written.</summary>
    public bool Save(T record)
    {
        if (!Writable) return false;
        try
        {
            byte[] bytes = encode(record);
            Directory.CreateDirectory(directory.Path);
            string path = directory.FullPath(fileName);
            if (File.Exists(path)) AtomicFile.KeepCopy(path, directory.FullPath(BackupName));
            AtomicFile.WriteAllBytes(path, bytes);
            if (lastSaveFailed) Log.Info($"{fileName} saved again");
            lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{fileName} not saved ({e.Message}); the game goes on and saves again at the next change");
            lastSaveFailed = true;
            return false;
        }
    }

    /// <summary>
    /// The record in the file. A damaged file is moved aside and the backup read in its place, with
    /// one log line saying what happened. Null when the file is missing (<paramref name="damaged"/>
    /// false) or when neither it nor its backup reads (<paramref name="damaged"/> true).
    /// </summary>
    public T? Load(out bool damaged)
    {
        damaged = false;
        if (!Exists) return null;
        var (record, problem) = TryRead(fileName);
        if (record != null) return record;

        damaged = true;
        string aside = MoveAside(fileName);
        string line = $"{fileName} is damaged ({problem}); kept as {aside}";
        if (!File.Exists(directory.FullPath(BackupName)))
        {
            Log.Warning(line + "; there is no backup, so it starts over from first-start values");
            return null;
        }
        var (backup, backupProblem) = TryRead(BackupName);
        if (backup != null)
        {
            Log.Warning(line + $"; loaded the backup {BackupName}");
            return backup;
        }
        string backupAside = MoveAside(BackupName);
        Log.Warning(line + $"; the backup is damaged too ({backupProblem}), kept as {backupAside}; starting over from first-start values");
        return null;
    }

    (T? Record, string Problem) TryRead(string name)
    {
        try
        {
            using var file = directory.Open(name);
            var buffer = new byte[Math.Min(file.Length, MaxReadBytes)];
            int read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            return (decode(new MemoryStream(buffer, 0, read, writable: false)), "");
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
