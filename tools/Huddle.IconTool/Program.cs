using Huddle.Game.Art;
using Huddle.IconTool;

// Paints the game's icon with its own art code and writes the files the packages need:
// huddle-N.png for the hicolor sizes, huddle.ico for Windows and huddle.icns for macOS.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Huddle.IconTool OUTPUT-FOLDER");
    return 2;
}
string folder = Directory.CreateDirectory(args[0]).FullName;

int[] pngSizes = [16, 24, 32, 48, 64, 128, 256, 512];
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];
int[] icnsSizes = [16, 32, 64, 128, 256, 512, 1024];
var pictures = new Dictionary<int, byte[]>();
foreach (int size in pngSizes.Union(icoSizes).Union(icnsSizes))
    pictures[size] = PngFile.Encode(AppIcon.Paint(size));

foreach (int size in pngSizes) File.WriteAllBytes(Path.Combine(folder, $"huddle-{size}.png"), pictures[size]);
File.WriteAllBytes(Path.Combine(folder, "huddle.ico"), IconFiles.Ico([.. icoSizes.Select(s => (s, pictures[s]))]));
File.WriteAllBytes(Path.Combine(folder, "huddle.icns"), IconFiles.Icns([.. icnsSizes.Select(s => (s, pictures[s]))]));
Console.WriteLine($"icons written to {folder}");
return 0;
