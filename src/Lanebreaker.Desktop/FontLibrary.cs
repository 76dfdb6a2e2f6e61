using System.Diagnostics;
using Lanebreaker.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>The game's font: a bold TrueType font found on the system, or raylib's own when there is none.</summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyphs are rasterised this tall and scaled down, which keeps large titles crisp.</summary>
    private const int RasterSize = 72;

    /// <summary>Pixels kept clear around each glyph in the atlas, as raylib's own loader does.</summary>
    private const int GlyphPadding = 4;

    // Linux's, then Windows' and macOS', where fontconfig is seldom found.
    private static readonly string[] FontFolders =
        ["/usr/share/fonts", "/usr/local/share/fonts", "/usr/share/fonts/truetype", @"C:\Windows\Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts"];
    private static readonly string[] PreferredFiles =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf", "DejaVuSans.ttf", "arialbd.ttf", "Arial Bold.ttf"];

    private static Task<string?>? lookup;

    /// <summary>What the log says when the game falls back on raylib's own font.</summary>
    public const string NoFontLine = "Font: no TrueType font found, using raylib's own.";

    public FontLibrary()
    {
        var path = BoundedWait.Result(lookup ?? Task.FromResult(FindTrueTypeFont()), BoundedWait.StartUpWork, "The search for a font");
        if (path != null)
        {
            Font = LoadWithMipmaps(path, Codepoints());
            OwnFont = IsFontValid(Font) && Font.GlyphCount > 0;
        }
        if (!OwnFont)
        {
            Font = GetFontDefault();
            return;
        }
        SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
    }

    public Font Font { get; }

    /// <summary>False when no TrueType font loaded and raylib's own stands in (the owner says so in the log).</summary>
    public bool OwnFont { get; }

    /// <summary>Starts looking for the font on a worker thread (asking fontconfig runs a process) while the game builds.</summary>
    public static void StartLookup() => lookup ??= Task.Run(FindTrueTypeFont);

    /// <summary>The first TrueType font that fontconfig or the usual folders offer, bold preferred.</summary>
    public static string? FindTrueTypeFont() => AskFontconfig() ?? SearchFolders();

    public void Dispose()
    {
        if (OwnFont) UnloadFont(Font);
    }

    /// <summary>What raylib's LoadFontEx does, with the atlas's mipmaps made on the CPU before it is uploaded.</summary>
    private static unsafe Font LoadWithMipmaps(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return default;
        }
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = LoadFontData(data, file.Length, RasterSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);
            var font = new Font
            {
                BaseSize = RasterSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = UploadWithMipmaps(atlas),
            };
            UnloadImage(atlas);
            return font;
        }
    }

    private static unsafe Texture2D UploadWithMipmaps(Image picture)
    {
        int bytes = GetPixelDataSize(picture.Width, picture.Height, picture.Format);
        int channels = bytes / (picture.Width * picture.Height);
        var chain = AtlasMipmaps.Chain(new ReadOnlySpan<byte>(picture.Data, bytes), picture.Width, picture.Height, channels, out int levels);
        fixed (byte* pixels = chain)
        {
            var withMipmaps = picture;
            withMipmaps.Data = pixels;
            withMipmaps.Mipmaps = levels;
            return LoadTextureFromImage(withMipmaps);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2190, 0x2192, 0x2605, 0x2665, 0x00D7, 0x20AC, 0x2713]);
        return list.Distinct().ToArray();
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "DejaVu Sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null) return null;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return IsTrueType(path) && File.Exists(path) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string? SearchFolders()
    {
        var found = new List<string>();
        foreach (var folder in FontFolders)
        {
            if (!Directory.Exists(folder)) continue;
            found.AddRange(Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories));
        }
        foreach (var preferred in PreferredFiles)
        {
            var match = found.Find(p => Path.GetFileName(p).Equals(preferred, StringComparison.OrdinalIgnoreCase));
            if (match != null) return match;
        }
        return found.Count > 0 ? found[0] : null;
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
}
