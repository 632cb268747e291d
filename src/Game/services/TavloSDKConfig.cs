using System.Text.Json;
using Engine;

/// <summary>The publisher bridge's settings asset, loaded from the resource "TavloSDKConfig": the ad mediation's application key.</summary>
public sealed class TavloSDKConfig
{
    public const string ResourcePath = "TavloSDKConfig";

    /// <summary>The ad-mediation service's application key; empty when the asset gives none.</summary>
    public string adMediationKey = "";

    /// <summary>The asset of the running world; null (logged, naming the resource) when it is missing or cannot be read.</summary>
    public static TavloSDKConfig? Load()
    {
        var resources = World.Current.Resources;
        if (!resources.Exists(ResourcePath))
        {
            Log.Warning($"TavloSDKConfig: there is no resource \"{ResourcePath}\"");
            return null;
        }
        var text = resources.LoadText(ResourcePath);
        if (text is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var config = new TavloSDKConfig();
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(nameof(adMediationKey), out var key) && key.ValueKind == JsonValueKind.String)
                config.adMediationKey = key.GetString()!;
            else
                Log.Warning($"TavloSDKConfig: the resource \"{ResourcePath}\" has no text under \"{nameof(adMediationKey)}\"");
            return config;
        }
        catch (JsonException e)
        {
            Log.Warning($"TavloSDKConfig: the resource \"{ResourcePath}\" is not JSON ({e.Message})");
            return null;
        }
    }
}
