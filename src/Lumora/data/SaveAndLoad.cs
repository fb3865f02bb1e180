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

    public SaveAndLoad(DataDirectory directory) => file = new(directory, path, Serialize, Deserialize);

    internal SaveFile<GameInfo> SafeFile => file;

    public bool Isitfirstopen() => !file.Exists;

    /// <summary>Writes the whole record through; false when the write failed (logged, retried at the next save).</summary>
    public bool Save(GameInfo Pgameinfo) => file.Save(Pgameinfo);

    /// <summary>
    /// The record in the file; a record with every field zero when there is no file. A damaged file
    /// is moved aside and its backup read instead; null when neither reads.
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
            AccToken = r.GetString(nameof(GameInfo.AccToken)) ?? "",
            lastlevel = r.GetInt32(nameof(GameInfo.lastlevel)),
            maxlevel = r.GetInt32(nameof(GameInfo.maxlevel)),
            version = r.GetInt32(nameof(GameInfo.version)),
            score = r.GetInt32(nameof(GameInfo.score)),
            logged = r.GetBoolean(nameof(GameInfo.logged)),
            spin = r.GetInt32(nameof(GameInfo.spin)),
            lastlogin = r.GetDateTime(nameof(GameInfo.lastlogin)),
            openedTools = NrbfRecordReader.Int32List(r, nameof(GameInfo.openedTools)),
            openedBackGroundSkins = NrbfRecordReader.Int32List(r, nameof(GameInfo.openedBackGroundSkins)),
            openedSkins = NrbfRecordReader.Int32List(r, nameof(GameInfo.openedSkins)),
            yedekler = NrbfRecordReader.Int32List(r, nameof(GameInfo.yedekler)),
            golds = r.GetInt32(nameof(GameInfo.golds)),
            currentSkin = r.GetInt32(nameof(GameInfo.currentSkin)),
            currentTool = r.GetInt32(nameof(GameInfo.currentTool)),
            currentBackground = r.GetInt32(nameof(GameInfo.currentBackground)),
            currentYedek = r.GetInt32(nameof(GameInfo.currentYedek)),
        });
    }
}
