/*
 * Tries the font named by an environment variable or, if that is unset or blank, each located
 * candidate in turn, logging every outcome and always returning a face.
 */
using Huddle.Engine.Platform;

namespace Huddle.Desktop.Rendering;

/// <summary>Chooses the face the game's text is drawn with; the built-in one when no font file loads.</summary>
internal static class TextFaces
{
    public static ITextFace Choose(GameLog log)
    {
        string? chosen = Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            if (chosen.Trim() == FontLocator.BuiltInName) return BuiltIn(log, $"{FontLocator.EnvironmentVariable} asks for it");
            // A named font that fails goes straight to the built-in face; the candidates are not
            // tried. The cast gives both sides of ?? a common type.
            return (ITextFace?)Load(chosen, log) ?? BuiltIn(log, $"{chosen} from {FontLocator.EnvironmentVariable} did not load");
        }
        foreach (string path in FontLocator.Candidates())
        {
            if (Load(path, log) is { } face) return face;
        }
        return BuiltIn(log, "no TrueType font was found");
    }

    private static TrueTypeFace? Load(string path, GameLog log)
    {
        // TryLoad turns every exception except OutOfMemoryException into null plus a message, so a
        // broken file costs one warning and the search goes on.
        var face = TrueTypeFace.TryLoad(path, out string? problem);
        if (face is null) log.Warning($"Font {path} could not be used: {problem}");
        else log.Info($"Text font: {path}");
        return face;
    }

    private static DotMatrixFace BuiltIn(GameLog log, string reason)
    {
        var face = new DotMatrixFace();
        log.Info($"Text font: {face.Description} ({reason})");
        return face;
    }
}
