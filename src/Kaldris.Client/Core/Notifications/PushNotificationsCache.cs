using Kaldris.SharedLogic.Records.Notifications;
using log4net;
using MessagePack;

namespace Kaldris.Client.Core.Notifications;

/// <summary>The pending notifications kept in "pushnotifications.bin" while the game is not in front.</summary>
public sealed class PushNotificationsCache
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(PushNotificationsCache));

    /// <summary>A cache in the given data folder.</summary>
    public PushNotificationsCache(string dataFolder) => CacheFilePath = Path.Combine(dataFolder, "pushnotifications.bin");

    /// <summary>Where the file is.</summary>
    public string CacheFilePath { get; }

    /// <summary>The stored list; null when there is none or it cannot be read.</summary>
    public List<PushNotificationData>? GetCache()
    {
        try
        {
            if (!File.Exists(CacheFilePath))
            {
                return null;
            }

            var bytes = File.ReadAllBytes(CacheFilePath);
            return bytes.Length == 0 ? null : MessagePackSerializer.Deserialize<PushNotificationsCached?>(bytes)?.Notifications;
        }
        catch (Exception e)
        {
            Log.Error("Failed to get push notifications cache. " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the whole list over the file.</summary>
    public void StoreCache(List<PushNotificationData> notifications)
    {
        try
        {
            File.WriteAllBytes(CacheFilePath, MessagePackSerializer.Serialize(new PushNotificationsCached { Notifications = notifications }));
        }
        catch (Exception e)
        {
            Log.Error("Failed to store push notifications cache. " + e.Message);
        }
    }
}
