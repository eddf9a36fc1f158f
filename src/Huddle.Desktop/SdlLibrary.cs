using System.Reflection;
using System.Runtime.InteropServices;

namespace Huddle.Desktop;

/// <summary>
/// This assembly's own few calls into SDL, the library the window's framework runs on: event watches,
/// which SDL calls for every event while the frame loop pumps the window's events. The library is the
/// one the framework loaded: its copy beside the app first, then the system's.
/// </summary>
internal static class SdlLibrary
{
    private const string Name = "SDL2";

    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>Called with a pointer to each SDL_Event; the return value is ignored.</summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(nint userData, nint sdlEvent);

    /// <summary>
    /// Installs an event watch; false when SDL cannot be reached. The caller keeps the delegate alive for
    /// as long as the process lives: SDL holds a pointer to its native thunk.
    /// </summary>
    public static bool TryAddEventWatch(EventWatch watch)
    {
        Register();
        try
        {
            SDL_AddEventWatch(watch, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    private static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
            _registered = true;
        }
    }

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != Name) return 0;
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var (folder, file) = OperatingSystem.IsWindows() ? ($"win-{arch}", "SDL2.dll")
            : OperatingSystem.IsMacOS() ? ("osx", "libSDL2-2.0.0.dylib")
            : ($"linux-{arch}", "libSDL2-2.0.so.0");
        foreach (string candidate in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", folder, "native", file),
                     Path.Combine(AppContext.BaseDirectory, file), file })
        {
            if (NativeLibrary.TryLoad(candidate, out nint handle)) return handle;
        }
        return 0;
    }

    [DllImport(Name, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventWatch watch, nint userData);
}
