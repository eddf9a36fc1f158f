/*
 * Puts something other than an ordinary file at a path, so that tests can see how reading code
 * copes with it. The constants double as theory data and as the switch keys of Make, so a test
 * passes one along and its name shows up in the test's own name. A new kind needs both a constant
 * and a case, or Make throws.
 */
using System.Diagnostics;

namespace Huddle.Engine.Tests.Platform;

/// <summary>The odd things a data file's name can hold in the wild, made on demand by name.</summary>
internal static class OddFiles
{
    public const string LinkToZero = "link to /dev/zero";
    public const string LinkToRandom = "link to /dev/urandom";
    public const string NamedPipe = "named pipe";
    public const string Folder = "folder";
    public const string LinkToFolder = "link to a folder";
    public const string Empty = "empty";
    public const string TenMegabytes = "10 MB";
    public const string LinkToItself = "link to itself";

    /// <summary>Makes the odd thing named <paramref name="odd"/> at <paramref name="path"/>.</summary>
    public static void Make(string odd, string path)
    {
        switch (odd)
        {
            case LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case LinkToRandom: File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case NamedPipe: MakePipe(path); break;
            // One call makes both levels, so the path itself becomes a folder that isn't empty.
            case Folder: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case LinkToFolder: File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!); break;
            case Empty: File.WriteAllBytes(path, []); break;
            case TenMegabytes:
                // Sparse: ten megabytes of nothing cost no disk.
                using (var big = File.Create(path)) big.SetLength(10L * 1024 * 1024);
                break;
            // Creating the link works because its target needn't exist yet; opening it fails,
            // since resolving it leads back to itself.
            case LinkToItself: File.CreateSymbolicLink(path, path); break;
            default: throw new ArgumentException($"no such odd file: {odd}", nameof(odd));
        }
    }

    private static void MakePipe(string path)
    {
        // The path goes in as an argument list, so spaces in it need no quoting. A mkfifo program
        // must be on the search path.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        // ExitCode can be read only after the process has ended.
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException($"mkfifo {path} failed");
    }
}
