using CustomUtils;

/// <summary>
/// The package's save component. This game keeps its records in the preference store and its saved
/// games in the mode files, so it has nothing to do here.
/// </summary>
public sealed class SaveManager : SingletonBehavior<SaveManager>;
