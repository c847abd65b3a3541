using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vostrel.Engine.Text;

/// <summary>
/// Reads an installed typeface from its file as glyphs are needed. As the system hands it out, the font library maps the whole file,
/// and every glyph that it reads then brings the pages around it into the program's memory too: the main menu's few hundred letters
/// from a collection of Chinese faces kept some 10 MB of the two files resident. Where the system's font configuration tells which
/// file and face a typeface is, that face is opened again on a plain file stream instead.
/// </summary>
internal static partial class FontFiles
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    /// <summary>The same face read through a file stream, or <paramref name="matched"/> itself where that cannot be done.</summary>
    public static SKTypeface ReadAsNeeded(SKTypeface matched)
    {
        if (!OperatingSystem.IsLinux())
            return matched;

        try
        {
            if (Locate(matched) is not var (file, index) || SKTypeface.FromStream(new SKFileStream(file), index) is not { } reopened)
                return matched;

            // The configuration may answer with another face than the one the library chose; that one is then kept.
            if (reopened.FamilyName == matched.FamilyName && reopened.FontWeight == matched.FontWeight && reopened.FontSlant == matched.FontSlant)
                return reopened;

            reopened.Dispose();
            return matched;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return matched;
        }
    }

    private static (string File, int Index)? Locate(SKTypeface typeface)
    {
        nint pattern = FcPatternCreate();
        try
        {
            FcPatternAddString(pattern, "family", typeface.FamilyName);
            FcPatternAddInteger(pattern, "weight", FcWeightFromOpenType(typeface.FontWeight));
            FcPatternAddInteger(pattern, "slant", typeface.FontSlant == SKFontStyleSlant.Upright ? 0 : 100);
            FcConfigSubstitute(0, pattern, MatchPattern);
            FcDefaultSubstitute(pattern);
            nint found = FcFontMatch(0, pattern, out _);
            if (found == 0)
                return null;

            try
            {
                if (FcPatternGetString(found, "file", 0, out nint file) != ResultMatch
                    || FcPatternGetInteger(found, "index", 0, out int index) != ResultMatch)
                    return null;

                return Marshal.PtrToStringUTF8(file) is { Length: > 0 } path ? (path, index) : null;
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(pattern);
        }
    }

    [LibraryImport(Library)]
    private static partial nint FcPatternCreate();

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(nint pattern);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddString(nint pattern, string name, string value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddInteger(nint pattern, string name, int value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(nint pattern, string name, int n, out nint value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetInteger(nint pattern, string name, int n, out int value);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(nint config, nint pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(nint pattern);

    [LibraryImport(Library)]
    private static partial nint FcFontMatch(nint config, nint pattern, out int result);

    [LibraryImport(Library)]
    private static partial int FcWeightFromOpenType(int weight);
}
