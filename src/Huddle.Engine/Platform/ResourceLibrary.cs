using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Huddle.Engine.Platform;

/// <summary>
/// Built-in resources by name: the embedded resources of one assembly.
/// </summary>
/// <remarks>
/// The rule: a resource's name is its file name without the extension, case-sensitive. The manifest
/// name "Huddle.Game.Resources.db-vn.csv" is found as "db-vn" (the segment before the last dot; a
/// manifest name without a dot is its own name). Every resource file therefore needs an extension, and
/// file names must not contain other dots. Two resources with the same name are ambiguous and neither
/// is found; <see cref="AmbiguousNames"/> lists them for a start-up check.
/// </remarks>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, string> _manifestNameByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _ambiguous = new(StringComparer.Ordinal);
    private readonly Func<string, Stream?> _open;

    public ResourceLibrary(Assembly assembly)
        : this(RequireAssembly(assembly).GetManifestResourceNames(), assembly.GetManifestResourceStream)
    {
    }

    /// <summary>For tests of the naming rule: a list of manifest names and a way to open each.</summary>
    internal ResourceLibrary(IEnumerable<string> manifestNames, Func<string, Stream?> open)
    {
        ArgumentNullException.ThrowIfNull(manifestNames);
        ArgumentNullException.ThrowIfNull(open);
        _open = open;
        foreach (string manifestName in manifestNames)
        {
            string name = NameOf(manifestName);
            if (_ambiguous.Contains(name))
                continue;
            if (!_manifestNameByName.TryAdd(name, manifestName))
            {
                _manifestNameByName.Remove(name);
                _ambiguous.Add(name);
            }
        }
    }

    /// <summary>The names that can be found.</summary>
    public IReadOnlyCollection<string> Names => _manifestNameByName.Keys;

    /// <summary>Names shared by more than one resource; none of them is found.</summary>
    public IReadOnlyCollection<string> AmbiguousNames => _ambiguous;

    /// <summary>The resource name for a manifest name: the segment before the last dot.</summary>
    public static string NameOf(string manifestName)
    {
        ArgumentNullException.ThrowIfNull(manifestName);
        int extensionDot = manifestName.LastIndexOf('.');
        if (extensionDot <= 0)
            return manifestName;
        int start = manifestName.LastIndexOf('.', extensionDot - 1) + 1;
        return manifestName[start..extensionDot];
    }

    public bool Contains(string name) => _manifestNameByName.ContainsKey(name);

    /// <summary>The resource's manifest name, when <paramref name="name"/> is found.</summary>
    public bool TryGetManifestName(string name, [NotNullWhen(true)] out string? manifestName) =>
        _manifestNameByName.TryGetValue(name, out manifestName);

    /// <summary>The resource as text (UTF-8; a byte-order mark is dropped). False when it is not found.</summary>
    public bool TryReadText(string name, [NotNullWhen(true)] out string? text)
    {
        text = null;
        using Stream? stream = Open(name);
        if (stream is null)
            return false;
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }

    /// <summary>The resource's bytes as stored. False when it is not found.</summary>
    public bool TryReadBytes(string name, [NotNullWhen(true)] out byte[]? bytes)
    {
        bytes = null;
        using Stream? stream = Open(name);
        if (stream is null)
            return false;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        bytes = copy.ToArray();
        return true;
    }

    private Stream? Open(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _manifestNameByName.TryGetValue(name, out string? manifestName) ? _open(manifestName) : null;
    }

    private static Assembly RequireAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return assembly;
    }
}
