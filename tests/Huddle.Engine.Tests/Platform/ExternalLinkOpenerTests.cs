using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class ExternalLinkOpenerTests : IDisposable
{
    private readonly GameLog _log = new();
    private readonly List<string> _launched = [];

    private ExternalLinkOpener Opener() => new(_log, _launched.Add);

    public void Dispose() => _log.Dispose();

    public static TheoryData<string, string> Accepted => new()
    {
        { "https://example.com", "https://example.com/" },
        { "https://example.com/", "https://example.com/" },
        { "https://play.google.com/store/apps/details?id=com.maker.huddle", "https://play.google.com/store/apps/details?id=com.maker.huddle" },
        { "https://www.facebook.com/maker/#top", "https://www.facebook.com/maker/#top" },
        { "https://example.com:8443/a/b", "https://example.com:8443/a/b" },
        { "HTTPS://Example.COM/Page", "https://example.com/Page" },
        // Hosts go on in ASCII: a look-alike letter of another script shows as punycode.
        { "https://ex\u0430mple.com/p\u00e4th?q=\u00fc#f", "https://xn--exmple-4nf.com/p%C3%A4th?q=%C3%BC#f" },
        { "https://b\u00fccher.example/", "https://xn--bcher-kva.example/" },
        { "https://[::1]:8443/a", "https://[::1]:8443/a" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Absolute_https_addresses_are_opened(string address, string handedToTheSystem)
    {
        Assert.True(Opener().Open(address));

        Assert.Equal([handedToTheSystem], _launched);
        Assert.True(_log.ContainsText(LogLevel.Info, handedToTheSystem));
        Assert.True(ExternalLinkOpener.IsAllowed(address));
    }

    public static TheoryData<string?> Refused => new()
    {
        null,
        "",
        "   ",
        "http://example.com",
        "file:///etc/passwd",
        "/etc/passwd",
        @"C:\Windows\notepad.exe",
        @"\\server\share\file",
        "relative/page.html",
        "example.com",
        "//example.com/path",
        "javascript:alert(1)",
        "JavaScript:alert(1)",
        "data:text/html,<script>alert(1)</script>",
        "mailto:someone@example.com",
        "ftp://example.com/file",
        "market://details?id=com.maker.huddle",
        "https:example.com",
        "https:/example.com",
        "https://",
        "https:///path",
        "https://user@example.com/",
        "https://user:secret@example.com/",
        "https://@example.com/",
        "https://:@example.com/",
        "https://example.com@evil.example/",
        " https://example.com",
        "https://example.com/a b",
        "https://example.com\n--new-window",
        "https://example.com\t",
        "https://exa mple.com",
        "-https://example.com",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_and_logged(string? address)
    {
        Assert.False(Opener().Open(address));

        Assert.Empty(_launched);
        LogEntry entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.StartsWith("Refused to open external address \"", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', entry.Message);
        Assert.False(ExternalLinkOpener.IsAllowed(address));
    }

    [Fact]
    public void The_refusal_names_the_address_and_the_reason()
    {
        Opener().Open("http://example.com/");
        Opener().Open("https://example.com\n--new-window");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Warning, "Refused to open external address \"http://example.com/\": only https addresses are opened"),
                new LogEntry(LogLevel.Warning,
                    "Refused to open external address \"https://example.com\\n--new-window\": it contains spaces or control characters"),
            ],
            _log.Entries);
    }

    [Fact]
    public void A_launcher_that_fails_is_logged_not_thrown()
    {
        var opener = new ExternalLinkOpener(_log, _ => throw new InvalidOperationException("no browser"));

        Assert.False(opener.Open("https://example.com/"));

        Assert.True(_log.Contains(LogLevel.Warning, "Could not open external address https://example.com/: no browser"));
    }
}
