using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Huddle.Desktop.Launch;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own. Started from a command
/// prompt, it borrows that one, so --help, --version and a failed start's one line are seen there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    [SupportedOSPlatform("windows")]
    public static void AttachToParent()
    {
        // Output sent to a file or a pipe already has somewhere to go.
        if (GetStdHandle(StandardOutput) == 0 && GetStdHandle(StandardError) == 0) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static partial nint GetStdHandle(int which);
}
