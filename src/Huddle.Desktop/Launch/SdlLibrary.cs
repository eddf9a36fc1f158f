using System.Runtime.InteropServices;

namespace Huddle.Desktop.Launch;

/// <summary>
/// The few SDL calls the framework does not offer, looked up in the same SDL library file it loaded:
/// beside the program, or in the build's runtimes folder.
/// </summary>
internal static class SdlLibrary
{
    private static readonly Lazy<nint> Handle = new(Load);

    /// <summary>The address of an SDL function; 0 when the library or the function cannot be found.</summary>
    public static nint Function(string name) =>
        Handle.Value != 0 && NativeLibrary.TryGetExport(Handle.Value, name, out nint address) ? address : 0;

    private static nint Load()
    {
        string fileName = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        string nativeFolder = OperatingSystem.IsMacOS() ? "osx" : RuntimeInformation.RuntimeIdentifier;
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, fileName),
            Path.Combine(AppContext.BaseDirectory, "runtimes", nativeFolder, "native", fileName),
            fileName,
        ];
        foreach (string candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out nint handle)) return handle;
        }
        return 0;
    }
}
