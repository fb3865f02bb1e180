// The language the system's own menus and windows are in, on Windows and macOS (Linux tells it in LC_ALL, LC_MESSAGES, LANG).
using System.Runtime.InteropServices;

namespace Lumora.Engine;

/// <summary>
/// Windows: the user's display language (GetUserDefaultUILanguage, as a name such as "tr-TR"). macOS: the first of
/// the user's preferred languages (AppleLanguages, such as "pt-BR" or "zh-Hans-CN"). Null elsewhere, or when the
/// system cannot say. The globalisation data is left out of the game, so the culture cannot tell it.
/// </summary>
internal static partial class SystemUiLanguage
{
    public static string? Read()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return Windows();
            if (OperatingSystem.IsMacOS()) return MacOS();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"the system's language cannot be read ({e.Message}); the environment's locale is used");
        }
        return null;
    }

    private static unsafe string? Windows()
    {
        const int LocaleNameMaxLength = 85;
        char* name = stackalloc char[LocaleNameMaxLength];
        int length = LCIDToLocaleName(GetUserDefaultUILanguage(), name, LocaleNameMaxLength, 0);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int LCIDToLocaleName(uint locale, char* name, int size, uint flags);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    private static unsafe string? MacOS()
    {
        nint languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0) return null;
        try
        {
            if (CFArrayGetCount(languages) < 1) return null;
            const int size = 128;
            byte* text = stackalloc byte[size];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), text, size, Utf8) != 0
                ? new string((sbyte*)text)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    private static unsafe partial byte CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
