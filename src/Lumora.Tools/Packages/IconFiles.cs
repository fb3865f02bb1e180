// The game's icon in the containers each platform reads: PNG files, a Windows .ico and a macOS .icns.
using System.Buffers.Binary;
using System.Text;

namespace Lumora.Tools;

/// <summary>The icon the "uiart" command draws, at any size, packed as each platform wants it.</summary>
public static class IconFiles
{
    /// <summary>The icon <paramref name="size"/> pixels square, as PNG bytes.</summary>
    public static byte[] Png(int size) => PngWriter.Encode(size, size, UiArtCommand.AppIcon(size).ToRgba());

    /// <summary>A Windows icon holding a PNG image of each size (256 at most, written as 0 in the directory).</summary>
    public static byte[] Ico(params int[] sizes)
    {
        var images = sizes.Select(Png).ToArray();
        using var ico = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)sizes.Length);
        ico.Write(head);
        int offset = 6 + 16 * sizes.Length;
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < sizes.Length; i++)
        {
            entry.Clear();
            entry[0] = entry[1] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            ico.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) ico.Write(image);
        return ico.ToArray();
    }

    // The .icns types that hold PNG data, by size in pixels.
    private static readonly (int Size, string Type)[] IcnsTypes =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    /// <summary>A macOS icon holding a PNG image at each size from 16 to 1024 pixels.</summary>
    public static byte[] Icns()
    {
        using var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (size, type) in IcnsTypes)
        {
            var png = Png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteUInt32BigEndian(length, (uint)(8 + png.Length));
            body.Write(length);
            body.Write(png);
        }
        var icns = new byte[8 + body.Length];
        Encoding.ASCII.GetBytes("icns").CopyTo(icns, 0);
        BinaryPrimitives.WriteUInt32BigEndian(icns.AsSpan(4), (uint)icns.Length);
        body.ToArray().CopyTo(icns, 8);
        return icns;
    }
}
