// Writes the game's own icon (drawn by GameIcon, the one the window shows) as the release needs
// it: lanebreaker-N.png for N = 16 ... 512, lanebreaker.ico and lanebreaker.icns.
//   dotnet run tools/icons.cs OUTDIR
#:project ../src/Lanebreaker.Game/Lanebreaker.Game.csproj
using System.Buffers.Binary;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Content;

// Each size is drawn and encoded once, and the loose PNG files and both icon containers are
// written from those same bytes. IconFiles only wraps the encoded images in headers and never
// re-encodes them. The exit code is 2 for a wrong argument count and 0 once everything is written.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/icons.cs OUTDIR");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
var pngs = sizes.ToDictionary(size => size, size => PngCodec.Encode(GameIcon.Of(size)));
foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, $"lanebreaker-{size}.png"), png);
// A directory entry has one byte per dimension, so 512 would be masked to 0 and read as 256.
File.WriteAllBytes(Path.Combine(folder, "lanebreaker.ico"), IconFiles.Ico(pngs.Where(p => p.Key <= 256)));
File.WriteAllBytes(Path.Combine(folder, "lanebreaker.icns"), IconFiles.Icns(pngs));
return 0;

/// <summary>Windows' .ico and macOS' .icns, both holding the PNGs as they are.</summary>
internal static class IconFiles
{
    public static byte[] Ico(IEnumerable<KeyValuePair<int, byte[]>> pngs)
    {
        var images = pngs.ToList();
        var ico = new MemoryStream();
        var writer = new BinaryWriter(ico);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Count);
        // Image data starts after the 6-byte header and 16 bytes per entry: seven images put the
        // first PNG at 118.
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            // 0 stands for 256.
            writer.Write((byte)(size & 0xFF));
            writer.Write((byte)(size & 0xFF));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        // Must keep the directory's order, since the offsets were summed in it.
        foreach (var (_, png) in images) writer.Write(png);
        return ico.ToArray();
    }

    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        // Sizes 24 and 48 get no entry; a size listed here but absent from pngs throws.
        var types = new Dictionary<int, string> { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09" };
        var body = new MemoryStream();
        foreach (var (size, type) in types)
        {
            Entry(body, type, pngs[size]);
        }
        var icns = new MemoryStream();
        // The whole file is itself an entry wrapping the others.
        Entry(icns, "icns", body.ToArray());
        return icns.ToArray();
    }

    private static void Entry(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        // The big-endian length counts its own 8-byte head, so 100 data bytes give 108.
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), data.Length + 8);
        output.Write(head);
        output.Write(data);
    }
}
