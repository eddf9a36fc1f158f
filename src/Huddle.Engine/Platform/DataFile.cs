namespace Huddle.Engine.Platform;

/// <summary>What reading a data file found.</summary>
public enum DataFileRead
{
    Read,
    Missing,

    /// <summary>Something is there, but it is not a file the game could have written; the reason says why.</summary>
    Damaged,
}

/// <summary>
/// Reads a data file (preferences, a saved game) whole, but only a plain file of a sane size. Anything
/// else at the path (a folder, a device, a pipe, an empty file, one larger than the cap) is damaged and
/// is never opened for a full read: a pipe would block the game, a device would never end. However the
/// file changes while it is read, no more than the cap is ever taken in.
/// </summary>
public static class DataFile
{
    /// <summary>Far above any preference or saved-game file (a few kilobytes), far below trouble.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>Reads the file at <paramref name="path"/>; never throws for what is found there.</summary>
    public static DataFileRead TryRead(string path, out byte[]? contents, out string? reason) =>
        TryRead(path, MaxBytes, out contents, out reason);

    /// <inheritdoc cref="TryRead(string, out byte[], out string)"/>
    public static DataFileRead TryRead(string path, int maxBytes, out byte[]? contents, out string? reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        contents = null;
        try
        {
            var found = Inspect(path, maxBytes, out long length, out reason);
            if (found != DataFileRead.Read) return found;
            contents = ReadBounded(path, length, maxBytes, out reason);
            return contents is null ? DataFileRead.Damaged : DataFileRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or System.Security.SecurityException)
        {
            reason = $"cannot be read ({e.Message})";
            return DataFileRead.Damaged;
        }
    }

    /// <summary>Whether the path holds a file worth opening, judged without opening it.</summary>
    private static DataFileRead Inspect(string path, int maxBytes, out long length, out string? reason)
    {
        length = 0;
        reason = null;
        var entry = new FileInfo(path);
        FileSystemInfo target = entry;
        if (entry.LinkTarget is not null)
        {
            // A link to nothing is no file at all, as if it were missing; a save replaces the link itself.
            var final = entry.ResolveLinkTarget(returnFinalTarget: true);
            if (final is null || !final.Exists && !Directory.Exists(final.FullName)) return DataFileRead.Missing;
            target = final;
        }
        if (Directory.Exists(target.FullName))
        {
            reason = "is a folder, not a file";
            return DataFileRead.Damaged;
        }
        if (target is not FileInfo file || !file.Exists) return DataFileRead.Missing;
        // Pipes, sockets and devices report no length, like an empty file: none of them is opened.
        if (file.Length == 0)
        {
            reason = Empty;
            return DataFileRead.Damaged;
        }
        if (file.Length > maxBytes)
        {
            reason = TooLarge(maxBytes);
            return DataFileRead.Damaged;
        }
        length = file.Length;
        return DataFileRead.Read;
    }

    private const string Empty = "is empty or not a plain file";

    private static string TooLarge(int maxBytes) => $"is larger than the {maxBytes} bytes a data file may have";

    /// <summary>The whole file, or null when it turned out empty or past the cap while it was read.</summary>
    private static byte[]? ReadBounded(string path, long length, int maxBytes, out string? reason)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        // Room for one byte more than was seen: a file that grew since is read on, but never past the cap.
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        reason = filled == 0 ? Empty : filled > maxBytes ? TooLarge(maxBytes) : null;
        return reason is null ? buffer[..filled] : null;
    }
}
