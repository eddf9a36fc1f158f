using System.Diagnostics;

namespace Huddle.Engine.Platform;

/// <summary>
/// Opens an external address (a store page, a social page) with the system's default handler. Only
/// absolute https addresses with a host and no user information are opened; anything else is refused
/// and logged as a warning with the address.
/// </summary>
public sealed class ExternalLinkOpener
{
    private readonly GameLog _log;
    private readonly Action<string> _launch;

    /// <param name="launch">Hands a checked address to the system; <see cref="LaunchWithSystemHandler"/>
    /// when null. Tests pass a recorder.</param>
    public ExternalLinkOpener(GameLog log, Action<string>? launch = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _launch = launch ?? LaunchWithSystemHandler;
    }

    /// <summary>Opens the address when it is allowed; true when it was handed to the system.</summary>
    public bool Open(string? address)
    {
        if (!TryCheck(address, out Uri? uri, out string? reason))
        {
            _log.Warning($"Refused to open external address \"{Printable(address)}\": {reason}");
            return false;
        }
        string checkedAddress = AsciiForm(uri);
        try
        {
            _launch(checkedAddress);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning($"Could not open external address {checkedAddress}: {e.Message}");
            return false;
        }
        _log.Info($"Opened external address {checkedAddress}");
        return true;
    }

    /// <summary>True when <paramref name="address"/> may be opened.</summary>
    public static bool IsAllowed(string? address) => TryCheck(address, out _, out _);

    /// <summary>
    /// The checks: written as "https://" (any letter case) with no spaces or control characters, parses as
    /// an absolute address with scheme https, a host, and no user information (not even an empty one: an
    /// "@" before the host hides where the address really goes).
    /// </summary>
    public static bool TryCheck(string? address,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(address))
        {
            reason = "no address";
            return false;
        }
        foreach (char c in address)
        {
            if (c <= ' ' || c == '\u007f' || char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "it contains spaces or control characters";
                return false;
            }
        }
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "only https addresses are opened";
            return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed))
        {
            reason = "it is not a valid absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = "only https addresses are opened";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "it has no host";
            return false;
        }
        if (!string.IsNullOrEmpty(parsed.UserInfo) || AuthorityOf(address).Contains('@', StringComparison.Ordinal))
        {
            reason = "it carries user information";
            return false;
        }
        uri = parsed;
        reason = null;
        return true;
    }

    /// <summary>What stands between "https://" and the path, query or fragment of the text as written.</summary>
    private static string AuthorityOf(string address)
    {
        string rest = address["https://".Length..];
        int end = rest.IndexOfAny(['/', '?', '#', '\\']);
        return end < 0 ? rest : rest[..end];
    }

    /// <summary>
    /// The address as it is handed on: the host in its ASCII (punycode) form, so that a look-alike host
    /// in another script shows as what it is; the path and query stay escaped as parsed.
    /// </summary>
    public static string AsciiForm(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        string port = uri.IsDefaultPort ? string.Empty : ":" + uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string host = uri.HostNameType == UriHostNameType.IPv6 ? "[" + uri.IdnHost + "]" : uri.IdnHost;
        return uri.Scheme + "://" + host + port + uri.PathAndQuery + uri.Fragment;
    }

    /// <summary>The address for a log line: control characters escaped, so one address stays one line.</summary>
    private static string Printable(string? address)
    {
        if (address is null)
            return string.Empty;
        var text = new System.Text.StringBuilder(address.Length);
        foreach (char c in address)
        {
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (char.IsControl(c))
                        text.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// The default launcher: the shell's URL handler on Windows, "open" on macOS, "xdg-open" elsewhere. The
    /// address is passed as one argument, never through a command shell.
    /// </summary>
    public static void LaunchWithSystemHandler(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
        }
        using Process? process = Process.Start(start);
    }
}
