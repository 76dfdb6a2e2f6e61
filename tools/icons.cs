// Draws the game's icon (a road running into the distance under a red car) and writes it as the
// release needs it: lanebreaker-N.png for N = 16 ... 512, lanebreaker.ico and lanebreaker.icns.
//   dotnet run tools/icons.cs OUTDIR
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run tools/icons.cs OUTDIR");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
int[] sizes = [16, 24, 32, 48, 64, 128, 256, 512];
var pngs = sizes.ToDictionary(size => size, size => Png.Encode(size, IconArt.Draw(size)));
foreach (var (size, png) in pngs) File.WriteAllBytes(Path.Combine(folder, $"lanebreaker-{size}.png"), png);
File.WriteAllBytes(Path.Combine(folder, "lanebreaker.ico"), IconFiles.Ico(pngs.Where(p => p.Key <= 256)));
File.WriteAllBytes(Path.Combine(folder, "lanebreaker.icns"), IconFiles.Icns(pngs));
return 0;

/// <summary>The icon's picture, drawn in unit coordinates (0..1, y down) with 4 x 4 samples a pixel.</summary>
internal static class IconArt
{
    private const int Samples = 4;
    private static readonly Vector4 SkyTop = new(0.12f, 0.18f, 0.38f, 1);
    private static readonly Vector4 SkyBottom = new(0.05f, 0.06f, 0.14f, 1);
    private static readonly Vector4 Asphalt = new(0.24f, 0.25f, 0.3f, 1);
    private static readonly Vector4 Edge = new(0.92f, 0.93f, 0.96f, 1);
    private static readonly Vector4 Dash = new(1f, 0.8f, 0.22f, 1);
    private static readonly Vector4 Body = new(0.93f, 0.25f, 0.3f, 1);
    private static readonly Vector4 Glass = new(0.1f, 0.12f, 0.2f, 1);

    public static Vector4[] Draw(int size)
    {
        var pixels = new Vector4[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        sum += Premultiplied(Colour((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size));
                pixels[y * size + x] = sum / (Samples * Samples);
            }
        }
        return pixels;
    }

    private static Vector4 Premultiplied(Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);

    private static Vector4 Colour(float u, float v)
    {
        if (!InRoundedSquare(u, v, 0.06f, 0.2f)) return Vector4.Zero;
        float half = RoadHalfWidth(v);
        float offset = MathF.Abs(u - 0.5f);
        if (InRect(u, v, 0.33f, 0.55f, 0.67f, 0.9f, 0.06f)) return InRect(u, v, 0.38f, 0.6f, 0.62f, 0.68f, 0.02f) ? Glass : Body;
        if (v < 0.2f || offset > half) return Vector4.Lerp(SkyTop, SkyBottom, v);
        if (offset > half * 0.9f) return Edge;
        // Dashes grow towards the viewer like the road does.
        float stripe = MathF.Sqrt(v) * 9f;
        if (offset < half * 0.05f && stripe - MathF.Floor(stripe) < 0.5f) return Dash;
        return Asphalt;
    }

    private static float RoadHalfWidth(float v) => 0.04f + (v - 0.2f) * 0.5f;

    private static bool InRoundedSquare(float u, float v, float margin, float radius) =>
        InRect(u, v, margin, margin, 1 - margin, 1 - margin, radius);

    private static bool InRect(float u, float v, float left, float top, float right, float bottom, float radius)
    {
        float dx = MathF.Max(MathF.Max(left + radius - u, u - (right - radius)), 0);
        float dy = MathF.Max(MathF.Max(top + radius - v, v - (bottom - radius)), 0);
        return u >= left && u <= right && v >= top && v <= bottom && dx * dx + dy * dy <= radius * radius;
    }
}

/// <summary>A PNG writer for 8-bit RGBA pictures (premultiplied colours in, straight alpha out).</summary>
internal static class Png
{
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Encode(int size, Vector4[] pixels)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < size; y++)
        {
            raw.WriteByte(0);
            for (int x = 0; x < size; x++)
            {
                var p = pixels[y * size + x];
                float a = p.W <= 0 ? 1 : p.W;
                raw.Write([Byte(p.X / a), Byte(p.Y / a), Byte(p.Z / a), Byte(p.W)]);
            }
        }
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(zlib);

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255), 0, 255);

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        output.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typed));
        output.Write(crc);
    }

    private static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}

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
        foreach (var (_, png) in images) writer.Write(png);
        return ico.ToArray();
    }

    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        var types = new Dictionary<int, string> { [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09" };
        var body = new MemoryStream();
        foreach (var (size, type) in types)
        {
            Entry(body, type, pngs[size]);
        }
        var icns = new MemoryStream();
        Entry(icns, "icns", body.ToArray());
        return icns.ToArray();
    }

    private static void Entry(Stream output, string type, byte[] data)
    {
        var head = new byte[8];
        for (int i = 0; i < 4; i++) head[i] = (byte)type[i];
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), data.Length + 8);
        output.Write(head);
        output.Write(data);
    }
}
