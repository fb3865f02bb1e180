// Writes one record as a .NET remoting binary message (MS-NRBF), laid out as the old binary serialiser did.
using System.Text;

namespace Lumora;

/// <summary>
/// A small writer for the save files' binary format: the header, the library of the record's
/// type, one class record with its members in the order they were added (primitives and the
/// string inline, lists by reference), then every referenced list of int32 and its item array,
/// then the end record. Object and library ids share one counter, as in the original layout.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>The library our record types are filed under; fixed so a new build reads old files alike.</summary>
    public const string GameLibrary = "Lumora, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    const string Int32ListTypeName =
        "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    // Record type, binary type and primitive type numbers of the format.
    const byte HeaderRecord = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, BinaryLibrary = 12,
        ArraySinglePrimitive = 15;
    const byte TypePrimitive = 0, TypeString = 1, TypeSystemClass = 3, TypePrimitiveArray = 7;
    const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8, PrimitiveSingle = 11, PrimitiveDateTime = 13;

    readonly string typeName;
    readonly string libraryName;
    readonly List<Member> members = new();

    readonly record struct Member(string Name, byte BinaryType, byte Primitive, object? Value);

    public NrbfWriter(string typeName, string libraryName)
    {
        this.typeName = typeName;
        this.libraryName = libraryName;
    }

    public NrbfWriter String(string name, string? value) => Add(name, TypeString, 0, value);
    public NrbfWriter Int32(string name, int value) => Add(name, TypePrimitive, PrimitiveInt32, value);
    public NrbfWriter Boolean(string name, bool value) => Add(name, TypePrimitive, PrimitiveBoolean, value);
    public NrbfWriter Single(string name, float value) => Add(name, TypePrimitive, PrimitiveSingle, value);
    public NrbfWriter DateTime(string name, DateTime value) => Add(name, TypePrimitive, PrimitiveDateTime, value);
    public NrbfWriter Int32List(string name, List<int>? value) => Add(name, TypeSystemClass, 0, value);

    NrbfWriter Add(string name, byte binaryType, byte primitive, object? value)
    {
        members.Add(new Member(name, binaryType, primitive, value));
        return this;
    }

    public byte[] ToArray()
    {
        var stream = new MemoryStream(512);
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            int nextId = 1;
            int rootId = nextId++;
            WriteHeader(w, rootId);
            int libraryId = nextId++;
            w.Write(BinaryLibrary);
            w.Write(libraryId);
            w.Write(libraryName);
            var lists = WriteRoot(w, rootId, libraryId, ref nextId);
            WriteLists(w, lists, ref nextId);
            w.Write(MessageEnd);
        }
        return stream.ToArray();
    }

    static void WriteHeader(BinaryWriter w, int rootId)
    {
        w.Write(HeaderRecord);
        w.Write(rootId);
        w.Write(-1); // header id
        w.Write(1);  // major version
        w.Write(0);  // minor version
    }

    List<(int Id, List<int> List)> WriteRoot(BinaryWriter w, int rootId, int libraryId, ref int nextId)
    {
        w.Write(ClassWithMembersAndTypes);
        w.Write(rootId);
        w.Write(typeName);
        w.Write(members.Count);
        foreach (var m in members) w.Write(m.Name);
        foreach (var m in members) w.Write(m.BinaryType);
        foreach (var m in members)
        {
            if (m.BinaryType == TypePrimitive) w.Write(m.Primitive);
            else if (m.BinaryType == TypeSystemClass) w.Write(Int32ListTypeName);
        }
        w.Write(libraryId);

        var lists = new List<(int, List<int>)>();
        foreach (var m in members)
        {
            switch (m.Value)
            {
                case null: w.Write(ObjectNull); break;
                case string s: w.Write(BinaryObjectString); w.Write(nextId++); w.Write(s); break;
                case int i: w.Write(i); break;
                case bool b: w.Write(b); break;
                case float f: w.Write(f); break;
                case DateTime d: w.Write(DateData(d)); break;
                case List<int> list:
                    w.Write(MemberReference);
                    w.Write(nextId);
                    lists.Add((nextId++, list));
                    break;
            }
        }
        return lists;
    }

    /// <summary>Each list names its item array by reference; the arrays follow all the lists.</summary>
    static void WriteLists(BinaryWriter w, List<(int Id, List<int> List)> lists, ref int nextId)
    {
        int metadataId = 0;
        var arrays = new List<(int Id, List<int> List)>();
        foreach (var (id, list) in lists)
        {
            if (metadataId == 0)
            {
                metadataId = id;
                WriteListMetadata(w, id);
            }
            else
            {
                w.Write(ClassWithId);
                w.Write(id);
                w.Write(metadataId);
            }
            w.Write(MemberReference);
            w.Write(nextId);
            arrays.Add((nextId++, list));
            w.Write(list.Count); // _size
            w.Write(0);          // _version
        }
        foreach (var (id, list) in arrays)
        {
            int slots = Slots(list);
            w.Write(ArraySinglePrimitive);
            w.Write(id);
            w.Write(slots);
            w.Write(PrimitiveInt32);
            foreach (int item in list) w.Write(item);
            for (int i = list.Count; i < slots; i++) w.Write(0);
        }
    }

    /// <summary>Spare slots this many and more are dropped: they carry nothing and could make a file too big to read.</summary>
    internal const int MaxSpareSlots = 4096;

    /// <summary>The item array's length: the list's capacity, as the old serialiser wrote it, unless that is mostly spare room.</summary>
    static int Slots(List<int> list) => list.Capacity - list.Count < MaxSpareSlots ? list.Capacity : list.Count;

    static void WriteListMetadata(BinaryWriter w, int id)
    {
        w.Write(SystemClassWithMembersAndTypes);
        w.Write(id);
        w.Write(Int32ListTypeName);
        w.Write(3);
        w.Write("_items");
        w.Write("_size");
        w.Write("_version");
        w.Write(TypePrimitiveArray);
        w.Write(TypePrimitive);
        w.Write(TypePrimitive);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
        w.Write(PrimitiveInt32);
    }

    /// <summary>The date's raw form: 62 bits of ticks with the kind in the top two bits.</summary>
    static long DateData(DateTime d) => d.Ticks | ((long)d.Kind << 62);
}
