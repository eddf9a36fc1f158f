using System.Globalization;
using System.Text.Json.Serialization;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Engine.Rendering;

namespace Kelpie;

/// <summary>
/// Two-language texts and a few looks, loaded once from the built-in resource "Configuration" (a JSON
/// document of these fields; colours as "#RRGGBB"). Fields the document leaves out keep their defaults.
/// </summary>
public sealed class Configuration
{
    public const string ResourceName = "Configuration";

    private static readonly Lazy<Configuration> Loaded = new(Load);

    public List<ContentLanguage> dict = new();
    public Language currentLanguage = Language.EN;

    /// <summary>Font family names, per language, for the text renderer.</summary>
    public string fontVN = string.Empty;
    public string fontEN = string.Empty;

    public int MAX_PLAYERS = 6;
    public int QUALIFIER_RANK = 3;
    public float DISTANCE_STEP = 1.2f;
    public float SPEED_FORWARD = 2f;
    public float SPEED_FORWARD_MAX = 5f;
    public float TIME_SESSION = 30f;

    [JsonIgnore] public SceneObject? ratingPopup;
    [JsonIgnore] public List<SceneObject> listCharacters = new();

    /// <summary>Names of the figures' looks.</summary>
    public List<string> listHairMaterial = new();
    public List<string> listBodyMaterial = new();

    /// <summary>Atlas frame names.</summary>
    public string? spriteShiftFill;
    public string? spriteShift;

    public List<Color> listColorSteps = new();
    public Color fallColor;
    public Color checkPointColor;
    public Color neutralColor;
    public Color sliderBlue;
    public Color sliderRed;
    public Color rankBG;
    public List<string> listName = new();
    public Color colorRank1st;
    public Color colorRank2nd;
    public Color colorRank3rd;
    public Color colorRank4th;
    public Color colorRank5th;

    /// <summary>The letters in keyboard order; <see cref="listMidi"/> has one note per letter.</summary>
    public List<string> enCharacters = new();

    [JsonIgnore] public List<AudioClip> listMidi = new();

    /// <summary>Why the built-in asset could not be used, when it could not; null when it loaded.</summary>
    [JsonIgnore] public string? LoadProblem { get; private set; }

    /// <summary>The built-in asset, loaded on first use and kept.</summary>
    public static Configuration instance => Loaded.Value;

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when it has none.</summary>
    public string GetTextForLanguage(string key)
    {
        for (int i = 0; i < dict.Count; i++)
        {
            if (dict[i].key == key) return currentLanguage == Language.EN ? dict[i].contentEN : dict[i].contentVN;
        }
        return key;
    }

    public string GetFontLanguage() => currentLanguage == Language.VN ? fontVN : fontEN;

    public static string getRankText(int rank) => rank switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        4 => "4th",
        5 => "5th",
        _ => rank.ToString(CultureInfo.InvariantCulture) + "th",
    };

    public Color getColorRank(int rank) => rank switch
    {
        1 => colorRank1st,
        2 => colorRank2nd,
        3 => colorRank3rd,
        4 => colorRank4th,
        _ => colorRank5th,
    };

    public static int GetRemainingPlayerBasedLevel(int level) => level switch
    {
        1 => 500,
        2 => 300,
        3 => 180,
        4 => 108,
        5 => 65,
        6 => 39,
        7 => 24,
        8 => 12,
        9 => 10,
        10 => 5,
        _ => 5,
    };

    /// <summary>
    /// The note of a letter: the clip at its place in <see cref="enCharacters"/>, or the last clip when the
    /// letter is unknown or has no clip; null when there are no clips.
    /// </summary>
    public AudioClip? convertToSFX(string c)
    {
        if (listMidi.Count == 0) return null;
        int index = enCharacters.IndexOf(c.ToLowerInvariant());
        return index >= 0 && index < listMidi.Count ? listMidi[index] : listMidi[^1];
    }

    /// <summary>Reads a configuration document; defaults (and an error line) when it cannot be read.</summary>
    internal static Configuration Parse(string? json, GameLog? log)
    {
        if (JsonText.TryParse(json, DataJsonContext.Default.Configuration, out var parsed, out var reason)) return parsed;
        log?.Error($"The built-in \"{ResourceName}\" could not be read ({reason}); using defaults");
        return new Configuration();
    }

    // Loaded once per process, outside any scene: a problem is kept for a scene to report (LoadProblem).
    private static Configuration Load()
    {
        using var log = new GameLog();
        var loaded = BuiltInResources.Library.TryReadText(ResourceName, out var json) ? Parse(json, log) : null;
        if (loaded is null) log.Error($"The built-in \"{ResourceName}\" is missing; using defaults");
        loaded ??= new Configuration();
        loaded.LoadProblem = log.Entries.Count > 0 ? log.Entries[0].Message : null;
        return loaded;
    }
}
