using Huddle.Engine.Platform;

/// <summary>A data folder under the temporary directory, removed when the test ends.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() =>
        Folder = new DataFolder(Path.Combine(Path.GetTempPath(), "huddle-services-" + Guid.NewGuid().ToString("N")));

    public DataFolder Folder { get; }

    public string PathOf(string fileName) => Folder.Combine(fileName);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder.Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
