using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>Opens store pages through the scene's link opener, which lets only absolute https addresses out.</summary>
internal static class StoreLinks
{
    public static void Open(Scene scene, string address)
    {
        var opener = scene.Services.Find<ExternalLinkOpener>();
        if (opener is null)
        {
            scene.Log.Warning($"No link opener: the store page {address} was not opened");
            return;
        }
        opener.Open(address);
    }
}
