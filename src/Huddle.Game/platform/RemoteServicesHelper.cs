using CustomUtils;

/// <summary>Stands ready to serve remote settings; its remote look-ups give fixed answers.</summary>
public sealed class RemoteServicesHelper : SingletonBehavior<RemoteServicesHelper>
{
    public const string NoKey = "none";

    // Written by the continuation of InitializeServicesComponents, which may run on a worker thread.
    public volatile bool servicesInitialized;

    public List<RemoteConfigTemplate> listRemoteConfigTemplate = new();

    /// <summary>The alias of the template that carries the ad network key.</summary>
    public string aliasAdmob = "ADMOB";

    /// <summary>The key of the first template whose alias is <see cref="aliasAdmob"/>; "none" when there is none.</summary>
    public string GetAdMobKey()
    {
        for (int i = 0; i < listRemoteConfigTemplate.Count; i++)
        {
            if (listRemoteConfigTemplate[i].Alias == aliasAdmob) return listRemoteConfigTemplate[i].Key;
        }
        return NoKey;
    }

    public string GetStringRemoteConfig(string key) => "error";

    public bool GetBoolRemoteConfig(string key) => false;

    /// <summary>Waits for the start-up tasks (there are none) and marks the services initialised.</summary>
    public async Task InitializeServicesComponents()
    {
        await Task.WhenAll(Array.Empty<Task>()).ConfigureAwait(false);
        servicesInitialized = true;
    }

    protected override void OnCreated() => SceneObject.KeepAcrossScenes();
}
