/*
 * Picks the UI's two fonts once, at construction, by asking the fc-match tool for a file and
 * rasterising it into a texture atlas. A failed lookup ends in a font that can still be drawn, so
 * callers need no null check. The ownership flags record which fonts came from a file, and Dispose
 * unloads those alone. Loading uploads textures, so the raylib window must exist first.
 */
using System.Diagnostics;
using Raylib_cs;
using Redline.Engine.Core;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold fonts: the system's sans-serif faces found through fontconfig, loaded at a
/// large size and drawn scaled with mip-mapped filtering; raylib's built-in font when none is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int AtlasSize = 64;
    private readonly bool _ownRegular, _ownBold;

    public UiFonts()
    {
        regular = Load(Find("sans-serif"), out _ownRegular);
        string? boldPath = Find("sans-serif:bold");
        // Sharing the regular font leaves _ownBold false, so Dispose does not unload the same font
        // twice.
        bold = boldPath is null ? regular : Load(boldPath, out _ownBold);
        if (!_ownRegular) Log.Write("no TrueType font found through fontconfig; the UI uses the built-in font");
    }

    public Font regular { get; }
    public Font bold { get; }

    private static unsafe Font Load(string? path, out bool own)
    {
        own = false;
        if (path is null || !File.Exists(path)) return Raylib.GetFontDefault();
        // Latin-1 covers the game's texts (accents, the degree and multiplication signs).
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x2013, 0x2014, 0x2026, 0x2022, 0x2192 }).ToArray();
        // The ranges cover 32..126 and 160..255, which with the five extras makes 196 glyphs; text
        // using another character needs it added here.
        Font f = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (f.Texture.Id == 0) return Raylib.GetFontDefault();
        // The mipmaps come first because trilinear filtering needs them to blend between levels
        // when the 64-pixel glyphs are shrunk.
        Raylib.GenTextureMipmaps(ref f.Texture);
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        own = true;
        return f;
    }

    private static string? Find(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            // fontconfig answers with its closest match, whatever the format, so the extension is
            // checked and a .ttc collection, for example, counts as not found.
            return p.ExitCode == 0 && path.Length > 0 && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Starting a program that is not installed throws Win32Exception, which here just
            // means no font was found.
            return null;
        }
    }

    public void Dispose()
    {
        if (_ownRegular) Raylib.UnloadFont(regular);
        if (_ownBold) Raylib.UnloadFont(bold);
    }
}
