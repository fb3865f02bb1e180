// Reads and writes the save record's file, "/2112124sw22345.dat", in the data directory.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The save record's file. The layout is the binary message of <see cref="NrbfWriter"/>: one class
/// record named after <see cref="GameInfo"/>, its fields in declaration order, then the end record.
/// </summary>
public sealed class SaveAndLoad
{
    public const string path = "/2112124sw22345.dat";

    readonly SaveFile<GameInfo> file;

    public SaveAndLoad(DataDirectory directory) => file = new(directory, path, Serialize, Deserialize, g => g.Problem(), g => g.Repair());

    internal SaveFile<GameInfo> SafeFile => file;

    /// <summary>True when there is neither the save file nor its backup: only then is a first-start record written.</summary>
    public bool Isitfirstopen() => !file.Exists && !file.BackupExists;

    /// <summary>Writes the whole record through; false when the write failed (logged, retried at the next save).</summary>
    public bool Save(GameInfo Pgameinfo) => file.Save(Pgameinfo);

    /// <summary>
    /// The record in the file; a record with every field zero when there is neither file nor backup.
    /// A file that is missing or cannot be used gives way to its backup; null when neither can be used.
    /// </summary>
    public GameInfo? Load()
    {
        GameInfo? info = file.Load(out bool damaged);
        return info ?? (damaged ? null : new GameInfo());
    }

    public static byte[] Serialize(GameInfo g) =>
        new NrbfWriter(typeof(GameInfo).FullName!, NrbfWriter.GameLibrary)
            .String(nameof(g.AccToken), g.AccToken)
            .Int32(nameof(g.lastlevel), g.lastlevel)
            .Int32(nameof(g.maxlevel), g.maxlevel)
            .Int32(nameof(g.version), g.version)
            .Int32(nameof(g.score), g.score)
            .Boolean(nameof(g.logged), g.logged)
            .Int32(nameof(g.spin), g.spin)
            .DateTime(nameof(g.lastlogin), g.lastlogin)
            .Int32List(nameof(g.openedTools), g.openedTools)
            .Int32List(nameof(g.openedBackGroundSkins), g.openedBackGroundSkins)
            .Int32List(nameof(g.openedSkins), g.openedSkins)
            .Int32List(nameof(g.yedekler), g.yedekler)
            .Int32(nameof(g.golds), g.golds)
            .Int32(nameof(g.currentSkin), g.currentSkin)
            .Int32(nameof(g.currentTool), g.currentTool)
            .Int32(nameof(g.currentBackground), g.currentBackground)
            .Int32(nameof(g.currentYedek), g.currentYedek)
            .ToArray();

    /// <summary>Reads a record written by <see cref="Serialize"/>; throws <see cref="SaveFileDamagedException"/> otherwise.</summary>
    public static GameInfo Deserialize(Stream stream)
    {
        var r = NrbfRecordReader.DecodeRoot(stream, nameof(GameInfo));
        return NrbfRecordReader.Read(() => new GameInfo
        {
            AccToken = NrbfRecordReader.String(r, nameof(GameInfo.AccToken)),
            lastlevel = NrbfRecordReader.Int32(r, nameof(GameInfo.lastlevel)),
            maxlevel = NrbfRecordReader.Int32(r, nameof(GameInfo.maxlevel)),
            version = NrbfRecordReader.Int32(r, nameof(GameInfo.version)),
            score = NrbfRecordReader.Int32(r, nameof(GameInfo.score)),
            logged = NrbfRecordReader.Boolean(r, nameof(GameInfo.logged)),
            spin = NrbfRecordReader.Int32(r, nameof(GameInfo.spin)),
            lastlogin = NrbfRecordReader.DateTime(r, nameof(GameInfo.lastlogin)),
            openedTools = NrbfRecordReader.Int32List(r, nameof(GameInfo.openedTools)),
            openedBackGroundSkins = NrbfRecordReader.Int32List(r, nameof(GameInfo.openedBackGroundSkins)),
            openedSkins = NrbfRecordReader.Int32List(r, nameof(GameInfo.openedSkins)),
            yedekler = NrbfRecordReader.Int32List(r, nameof(GameInfo.yedekler)),
            golds = NrbfRecordReader.Int32(r, nameof(GameInfo.golds)),
            currentSkin = NrbfRecordReader.Int32(r, nameof(GameInfo.currentSkin)),
            currentTool = NrbfRecordReader.Int32(r, nameof(GameInfo.currentTool)),
            currentBackground = NrbfRecordReader.Int32(r, nameof(GameInfo.currentBackground)),
            currentYedek = NrbfRecordReader.Int32(r, nameof(GameInfo.currentYedek)),
        });
    }
}
