namespace Kelpie;

public enum Language
{
    VN = 0,
    EN = 1,
}

/// <summary>One keyed text in both languages.</summary>
public sealed class ContentLanguage
{
    public string key = string.Empty;
    public string contentEN = string.Empty;
    public string contentVN = string.Empty;
}
