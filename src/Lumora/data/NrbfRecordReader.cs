// Reads a save file's binary message with the safe decoder, which never creates types named in the file.
using System.Formats.Nrbf;

namespace Lumora;

/// <summary>
/// Decodes the root class record of a save file and its int32 lists. Every way a file can be
/// damaged comes out as one <see cref="SaveFileDamagedException"/> carrying the reason.
/// </summary>
internal static class NrbfRecordReader
{
    static readonly PayloadOptions Options = new() { UndoTruncatedTypeNames = true };

    /// <summary>The root record, checked to be of the type called <paramref name="typeName"/> (namespace ignored).</summary>
    public static ClassRecord DecodeRoot(Stream stream, string typeName)
    {
        ClassRecord root = Guard(() =>
        {
            if (!NrbfDecoder.StartsWithPayloadHeader(stream)) throw new SaveFileDamagedException("no binary message header");
            return NrbfDecoder.DecodeClassRecord(stream, Options, leaveOpen: true);
        });
        if (root.TypeName.Name != typeName)
            throw new SaveFileDamagedException($"holds a {root.TypeName.FullName}, not a {typeName}");
        return root;
    }

    /// <summary>Reads members of a decoded record; a member of another type than ours is damage.</summary>
    public static T Read<T>(Func<T> read) => Guard(read);

    // A member a record lacks was added after the build that wrote it: it reads as its default,
    // as .NET's own reader leaves such fields.
    public static string String(ClassRecord r, string member) => r.HasMember(member) ? r.GetString(member) ?? "" : "";
    public static int Int32(ClassRecord r, string member) => r.HasMember(member) ? r.GetInt32(member) : 0;
    public static bool Boolean(ClassRecord r, string member) => r.HasMember(member) && r.GetBoolean(member);
    public static float Single(ClassRecord r, string member) => r.HasMember(member) ? r.GetSingle(member) : 0f;
    public static DateTime DateTime(ClassRecord r, string member) => r.HasMember(member) ? r.GetDateTime(member) : default;

    /// <summary>A list of int32 stored as a list object: its used items, in order; a null or missing list reads as empty.</summary>
    public static List<int> Int32List(ClassRecord owner, string member) => Guard(() =>
    {
        ClassRecord? list = owner.HasMember(member) ? owner.GetClassRecord(member) : null;
        if (list == null) return new List<int>();
        if (!list.TypeNameMatches(typeof(List<int>))) throw new SaveFileDamagedException($"{member} is a {list.TypeName.FullName}");
        var items = list.GetArrayRecord("_items") as SZArrayRecord<int>
            ?? throw new SaveFileDamagedException($"{member} has no int32 items");
        int size = list.GetInt32("_size");
        if (size < 0 || size > items.Length) throw new SaveFileDamagedException($"{member} claims {size} of {items.Length} items");
        int[] all = items.GetArray();
        var result = new List<int>(size);
        for (int i = 0; i < size; i++) result.Add(all[i]);
        return result;
    });

    static T Guard<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is EndOfStreamException or System.Runtime.Serialization.SerializationException
            or InvalidOperationException or KeyNotFoundException or NotSupportedException or ArgumentException
            or IOException or FormatException or OverflowException or InvalidCastException)
        {
            throw new SaveFileDamagedException(e.Message, e);
        }
    }
}
