/// <summary>One remote setting as the scene lists it: an alias, a key and a value.</summary>
public sealed record RemoteConfigTemplate(string Alias, string Key, string Value);
