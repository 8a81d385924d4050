using System.Text.Json;
using Kaldris.Engine.Hosting;
using log4net;

namespace Kaldris.Client.Core.Di;

/// <summary>Data assets by resource name: the engine's registered asset or data file, with unreadable files reported by name.</summary>
public static class DataAssets
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(DataAssets));

    /// <summary>The asset, or null when there is none or its file cannot be read (an error line names the file).</summary>
    public static T? Load<T>(string name)
        where T : class
    {
        var resources = GameWorld.Current!.Resources;
        try
        {
            return resources.LoadAsset<T>(name);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Can't read data asset " + (resources.Resolve(name, [".json"]) ?? name) + ": " + e.Message);
            return null;
        }
    }
}
