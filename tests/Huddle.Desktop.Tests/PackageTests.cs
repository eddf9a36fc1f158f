/*
 * Checks release archives from the outside, each located by Package from a runtime id and an
 * extension. The version in Directory.Build.props names the archives and is compared with what
 * their metadata or log says, so both must come from the same version. The Linux test unpacks into
 * a temporary folder and runs the program twice on the shared display, first for a screenshot and
 * then for a click. The Windows and macOS tests read zip entries in place and start nothing.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using StbImageSharp;

namespace Huddle.Desktop.Tests;

/// <summary>
/// The release packages that build/package.sh leaves in dist/: the Linux one unpacked and started as a player
/// would, the Windows and macOS ones checked by their structure. Without the packages these tests skip,
/// unless HUDDLE_PACKAGES_REQUIRED is set (CI makes the packages first and sets it).
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class PackageTests : IDisposable
{
    private const string AppId = "com.example.games.huddle";

    // Where the menu's Play (straight) button rests on the canvas.
    private static readonly (float X, float Y) PlayStraight = (0f, 60f);

    /// <summary>
    /// Single throws on no Version element or on two, which fails the type's initialisation and
    /// with it each test here.
    /// </summary>
    private static readonly string Version =
        XDocument.Load(Path.Combine(AppProcess.RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

    private readonly VirtualDisplay _display;
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's unpacked files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-package-").FullName;

    public PackageTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_Linux_package_runs_from_a_fresh_folder_without_dotnet_and_draws_the_menu()
    {
        // Looked up before the display is checked, so a required package that is missing fails
        // even on a machine without a screen.
        string package = Package("linux-x64", "tar.gz");
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        // Extraction restores links and Unix file modes, which the launch through the top-level
        // link needs. The block closes the archive before anything runs.
        using (var gzip = new GZipStream(File.OpenRead(package), CompressionMode.Decompress))
            TarFile.ExtractToDirectory(gzip, _folder, overwriteFiles: false);
        string root = Path.Combine(_folder, $"huddle-{Version}-linux-x64");
        string program = Path.Combine(root, "lib", "huddle", "Huddle");
        // libcoreclr.so is the .NET runtime itself; beside the program, it removes the need for an
        // installed one.
        foreach (string native in new[] { "libSDL2-2.0.so.0", "libopenal.so", "libcoreclr.so" })
            Assert.True(File.Exists(Path.Combine(root, "lib", "huddle", native)), $"{native} is not beside the program");
        Assert.False(File.Exists(Path.Combine(root, "lib", "huddle", "Huddle.pdb")), "debug files were packaged");
        Assert.Contains("Icon=" + AppId, File.ReadAllText(Path.Combine(root, "share", "applications", AppId + ".desktop")));
        var release = XDocument.Load(Path.Combine(root, "share", "metainfo", AppId + ".metainfo.xml")).Descendants("release").Single();
        Assert.Equal(Version, release.Attribute("version")?.Value);
        // The decoded size is compared, not just the folder name: a 48-pixel picture under 64x64
        // fails.
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            string icon = Path.Combine(root, "share", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png");
            var picture = ImageResult.FromMemory(File.ReadAllBytes(icon), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (picture.Width, picture.Height));
        }

        // Started through the link at the top, as the README says, with no PATH, HOME or .NET variables.
        string shot = Path.Combine(_folder, "shot.png");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };
        var run = AppProcess.RunPackaged(Path.Combine(root, "huddle"),
            ["--exit-after", "2", "--screenshot", shot, "--mute", "--data-dir", Path.Combine(_folder, "data")], environment);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(program));
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        // A window filled with one colour would count 1.
        Assert.True(DistinctColours(image) > 200, $"the picture is blank ({DistinctColours(image)} colours)");
        Assert.Contains($"Huddle {Version} started ", File.ReadAllText(Path.Combine(_folder, "data", "huddle.log")));

        // The trimmed build still finds the menu's handlers by name: a real click on Play starts a game.
        Skip.IfNot(_display.OwnsServer, "needs the virtual screen of this run: no one else may move the pointer");
        // A skip from here on comes after the package has already been unpacked, started and
        // pictured, though the whole test is then reported as skipped.
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        using var app = AppProcess.StartPackaged(Path.Combine(root, "huddle"),
        [
            "--verbose", "--mute", "--exit-after", "60", "--window", $"{XInput.WindowWidth}x{XInput.WindowHeight}",
            "--data-dir", Path.Combine(_folder, "play"),
        ], environment);
        string window = XInput.GameWindow(app, environment);
        app.WaitForErrorLine("First frame after");
        XInput.ClickUntil(app, environment, window, PlayStraight, "start_game_mode_straight");
        Assert.False(app.HasWrittenErrorLine("has no operation"), "a click found no handler in the trimmed build");
    }

    [SkippableFact]
    public void The_Windows_program_is_windowed_with_its_icon_and_a_per_monitor_DPI_manifest()
    {
        using var zip = ZipFile.OpenRead(Package("win-x64", "zip"));
        // Entry names are matched whole, with forward slashes; a missing one gives null.
        var exe = zip.GetEntry($"huddle-{Version}-win-x64/Huddle.exe");
        Assert.NotNull(exe);
        Assert.NotNull(zip.GetEntry($"huddle-{Version}-win-x64/SDL2.dll"));
        // PEReader needs a stream it can seek in, which a decompressing zip entry is not, so the
        // program is copied to memory and rewound.
        using var bytes = new MemoryStream();
        using (var stream = exe.Open()) stream.CopyTo(bytes);
        bytes.Position = 0;
        using var pe = new PEReader(bytes);

        // The GUI subsystem keeps Windows from opening a console window beside the game.
        Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
        var resources = WindowsResources.Read(pe);
        Assert.Contains(WindowsResources.GroupIcon, resources.Keys);
        string manifest = System.Text.Encoding.UTF8.GetString(resources[WindowsResources.Manifest]);
        Assert.Contains("PerMonitorV2", manifest);
    }

    [SkippableTheory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void The_macOS_bundle_is_high_resolution_capable_with_the_version_and_the_icon(string rid)
    {
        using var zip = ZipFile.OpenRead(Package(rid, "zip"));
        var plist = zip.GetEntry("Huddle.app/Contents/Info.plist");
        Assert.NotNull(plist);
        Assert.NotNull(zip.GetEntry("Huddle.app/Contents/MacOS/Huddle"));
        Assert.NotNull(zip.GetEntry("Huddle.app/Contents/MacOS/libSDL2-2.0.0.dylib"));
        var icns = zip.GetEntry("Huddle.app/Contents/Resources/huddle.icns");
        Assert.NotNull(icns);
        using (var stream = icns.Open())
        {
            // An icns file begins with these four ASCII letters. ReadExactly throws if the entry
            // is shorter.
            var magic = new byte[4];
            stream.ReadExactly(magic);
            Assert.Equal("icns"u8.ToArray(), magic);
        }

        XDocument document;
        using (var stream = plist.Open()) document = XDocument.Load(stream);
        var keys = document.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists keys and values as alternating siblings, so a key at index 4 has its
        // value at 5. For an absent key FindIndex gives -1 and the first key element comes back,
        // which fails the comparisons below.
        XElement ValueOf(string key) => keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        // A plist boolean is an empty element named true or false, so its name is checked, not its
        // text.
        Assert.Equal("true", ValueOf("NSHighResolutionCapable").Name.LocalName);
        Assert.Equal(Version, ValueOf("CFBundleShortVersionString").Value);
        Assert.Equal("Huddle", ValueOf("CFBundleExecutable").Value);
        Assert.Equal("huddle.icns", ValueOf("CFBundleIconFile").Value);
    }

    private static string Package(string rid, string extension)
    {
        string path = Path.Combine(AppProcess.RepositoryRoot, "dist", $"huddle-{Version}-{rid}.{extension}");
        // Any non-empty value counts as set, even 0.
        bool required = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("HUDDLE_PACKAGES_REQUIRED"));
        // Must come before the skip, which would otherwise hide a missing package where one is
        // required.
        if (required) Assert.True(File.Exists(path), $"{path} is missing: build/package.sh did not make it");
        Skip.IfNot(File.Exists(path), $"no {rid} package: run build/package.sh first");
        return path;
    }

    private static int DistinctColours(ImageResult image)
    {
        // Expects three bytes per pixel, so callers decode as RedGreenBlue. Each pixel packs into
        // one int: 255, 128, 0 becomes 16744448.
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3) colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return colours.Count;
    }
}
