// Reads and writes the save record's file, "/2112124sw22345.dat", in the data directory.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The save record's file. The layout is the binary message of <see cref="NrbfWriter"/>: one class
/// record under the stored names of <see cref="GameInfoNames"/>, its fields in declaration order, then the end record.
/// </summary>
public sealed class SaveAndLoad
{
    public const string path = "/2112124sw22345.dat";

    readonly SaveFile<GameInfo> file;

    public SaveAndLoad(DataDirectory directory) => file = new(directory, path, Serialize, Deserialize, g => g.Problem(), g => g.Repair());

    internal SaveFile<GameInfo> SafeFile => file;

    /// <summary>True when there is neither the save file nor its backup: only then is a first-start record written.</summary>
    public bool Isitfirstopen() => file.FirstOpen;

    /// <summary>Writes the whole record through; false when the write failed (logged, retried at the next save).</summary>
    public bool Save(GameInfo Pgameinfo) => file.Save(Pgameinfo);

    /// <summary>
    /// The record in the file; a record with every field zero when there is neither file nor backup.
    /// A file that is missing or cannot be used gives way to its backup; null when neither can be used.
    /// </summary>
    public GameInfo? Load() => file.Load();

    public static byte[] Serialize(GameInfo g) =>
        new NrbfWriter(GameInfoNames.TypeName, NrbfWriter.GameLibrary)
            .String(GameInfoNames.AccToken, g.AccToken)
            .Int32(GameInfoNames.lastlevel, g.lastlevel)
            .Int32(GameInfoNames.maxlevel, g.maxlevel)
            .Int32(GameInfoNames.version, g.version)
            .Int32(GameInfoNames.score, g.score)
            .Boolean(GameInfoNames.logged, g.logged)
            .Int32(GameInfoNames.spin, g.spin)
            .DateTime(GameInfoNames.lastlogin, g.lastlogin)
            .Int32List(GameInfoNames.openedTools, g.openedTools)
            .Int32List(GameInfoNames.openedBackGroundSkins, g.openedBackGroundSkins)
            .Int32List(GameInfoNames.openedSkins, g.openedSkins)
            .Int32List(GameInfoNames.yedekler, g.yedekler)
            .Int32(GameInfoNames.golds, g.golds)
            .Int32(GameInfoNames.currentSkin, g.currentSkin)
            .Int32(GameInfoNames.currentTool, g.currentTool)
            .Int32(GameInfoNames.currentBackground, g.currentBackground)
            .Int32(GameInfoNames.currentYedek, g.currentYedek)
            .ToArray();

    /// <summary>Reads a record written by <see cref="Serialize"/>; throws <see cref="SaveFileDamagedException"/> otherwise.</summary>
    public static GameInfo Deserialize(Stream stream)
    {
        var r = NrbfRecordReader.DecodeRoot(stream, GameInfoNames.ClassName);
        return NrbfRecordReader.Read(() => new GameInfo
        {
            AccToken = NrbfRecordReader.String(r, GameInfoNames.AccToken),
            lastlevel = NrbfRecordReader.Int32(r, GameInfoNames.lastlevel),
            maxlevel = NrbfRecordReader.Int32(r, GameInfoNames.maxlevel),
            version = NrbfRecordReader.Int32(r, GameInfoNames.version),
            score = NrbfRecordReader.Int32(r, GameInfoNames.score),
            logged = NrbfRecordReader.Boolean(r, GameInfoNames.logged),
            spin = NrbfRecordReader.Int32(r, GameInfoNames.spin),
            lastlogin = NrbfRecordReader.DateTime(r, GameInfoNames.lastlogin),
            openedTools = NrbfRecordReader.Int32List(r, GameInfoNames.openedTools),
            openedBackGroundSkins = NrbfRecordReader.Int32List(r, GameInfoNames.openedBackGroundSkins),
            openedSkins = NrbfRecordReader.Int32List(r, GameInfoNames.openedSkins),
            yedekler = NrbfRecordReader.Int32List(r, GameInfoNames.yedekler),
            golds = NrbfRecordReader.Int32(r, GameInfoNames.golds),
            currentSkin = NrbfRecordReader.Int32(r, GameInfoNames.currentSkin),
            currentTool = NrbfRecordReader.Int32(r, GameInfoNames.currentTool),
            currentBackground = NrbfRecordReader.Int32(r, GameInfoNames.currentBackground),
            currentYedek = NrbfRecordReader.Int32(r, GameInfoNames.currentYedek),
        });
    }
}
