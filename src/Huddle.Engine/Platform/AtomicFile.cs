using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Huddle.Engine.Platform;

/// <summary>
/// Writes a whole file so that a reader sees either the old contents or the new ones, never a part:
/// the data goes to a temporary file in the same folder, is flushed to disk, and is then renamed over the
/// target. A failure on the way leaves the old file whole and removes the temporary file.
/// Text is UTF-8 without a byte-order mark.
/// </summary>
public static class AtomicFile
{
    /// <summary>Temporary files are named "{target}.{random}" + this.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="IOException">The file could not be written; the old one is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The file could not be written; the old one is unchanged.</exception>
    public static void WriteAllText(string path, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        WriteAllBytes(path, Utf8NoBom.GetBytes(contents));
    }

    /// <inheritdoc cref="WriteAllText"/>
    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> contents) =>
        Write(path, stream => stream.Write(contents.Span));

    /// <summary>Like <see cref="WriteAllText"/>, but returns false and the reason instead of throwing.</summary>
    public static bool TryWriteAllText(string path, string contents, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(contents);
        return TryWriteAllBytes(path, Utf8NoBom.GetBytes(contents), out error);
    }

    /// <summary>Like <see cref="WriteAllBytes"/>, but returns false and the reason instead of throwing.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlyMemory<byte> contents, [NotNullWhen(false)] out string? error) =>
        TryWrite(path, stream => stream.Write(contents.Span), out error);

    /// <summary>
    /// The one write path: <paramref name="writeContents"/> fills the temporary file. Whatever it throws
    /// propagates after the temporary file is removed; the target is only touched by the final rename.
    /// </summary>
    internal static void Write(string path, Action<Stream> writeContents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(writeContents);
        string target = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(target)
                        ?? throw new ArgumentException($"{path} names no file in a folder", nameof(path));
        string temporary = Path.Combine(folder, TemporaryNameFor(Path.GetFileName(target)));
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 4096))
            {
                writeContents(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A fresh temporary name for a write of <paramref name="fileName"/>: "{fileName}.{8 random letters or digits}.tmp".</summary>
    public static string TemporaryNameFor(string fileName) =>
        fileName + "." + Path.GetFileNameWithoutExtension(Path.GetRandomFileName()) + TemporarySuffix;

    /// <summary>Whether <paramref name="fileName"/> has the shape of <see cref="TemporaryNameFor"/>, as a write cut short leaves it.</summary>
    public static bool IsTemporaryName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        string stem = fileName[..^TemporarySuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot < 1 || stem.Length - dot - 1 != RandomPartLength) return false;
        foreach (char c in stem.AsSpan(dot + 1))
        {
            if (!char.IsAsciiLetterLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return true;
    }

    private const int RandomPartLength = 8;

    internal static bool TryWrite(string path, Action<Stream> writeContents, [NotNullWhen(false)] out string? error)
    {
        try
        {
            Write(path, writeContents);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a stray temporary file is harmless, hiding the first failure is not.
        }
    }
}
