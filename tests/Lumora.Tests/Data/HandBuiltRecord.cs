using System.Text;

namespace Lumora.Tests;

/// <summary>
/// Writes one class record byte by byte from the format's record layouts, as another build's
/// serialiser did: its own library name, any class name, only the members given, no lists.
/// </summary>
internal static class HandBuiltRecord
{
    public const byte Boolean = 1, Int32 = 8, Single = 11, DateTime = 13;

    /// <summary>A member: a text (<paramref name="Primitive"/> 0) or a primitive of the given type.</summary>
    public readonly record struct Member(string Name, byte Primitive, object Value);

    public static byte[] Build(string library, string className, params Member[] members)
    {
        var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write((byte)0x00); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);   // header: root 1, version 1.0
        w.Write((byte)0x0C); w.Write(2); w.Write(library);                    // library 2
        w.Write((byte)0x05); w.Write(1); w.Write(className); w.Write(members.Length);
        foreach (var m in members) w.Write(m.Name);
        foreach (var m in members) w.Write(m.Value is string ? (byte)1 : (byte)0); // string or primitive
        foreach (var m in members) if (m.Value is not string) w.Write(m.Primitive);
        w.Write(2);                                                             // library id
        int nextId = 3;
        foreach (var m in members)
        {
            switch (m.Value)
            {
                case string s: w.Write((byte)0x06); w.Write(nextId++); w.Write(s); break;
                case int i: w.Write(i); break;
                case bool b: w.Write(b); break;
                case float f: w.Write(f); break;
                case System.DateTime d: w.Write(d.Ticks | ((long)d.Kind << 62)); break;
            }
        }
        w.Write((byte)0x0B);                                                    // message end
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>A save record as builds before coins, tools and backgrounds wrote it.</summary>
    public static byte[] VersionOneSave(int maxlevel, System.DateTime lastlogin) => Build(
        "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null", "GameInfo",
        new("AccToken", 0, ""), new("lastlevel", Int32, maxlevel), new("maxlevel", Int32, maxlevel), new("version", Int32, 1),
        new("score", Int32, maxlevel * 12), new("logged", Boolean, true), new("spin", Int32, 2), new("lastlogin", DateTime, lastlogin));
}
