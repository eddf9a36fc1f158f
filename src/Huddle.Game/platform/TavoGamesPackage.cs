using CustomUtils;

/// <summary>The service package's root: asks for the app's frame rate and lives for the whole run.</summary>
public sealed class TavoGamesPackage : SingletonBehavior<TavoGamesPackage>
{
    public const int FramesPerSecond = 60;

    protected override void OnCreated()
    {
        Scene.TargetFrameRate = FramesPerSecond;
        SceneObject.KeepAcrossScenes();
    }
}
