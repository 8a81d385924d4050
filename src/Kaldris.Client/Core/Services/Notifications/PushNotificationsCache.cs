using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Core.Services.Notifications;

/// <summary>The pending local notifications in "pushnotifications.bin" of the data folder, as MessagePack without header.</summary>
public sealed class PushNotificationsCache
{
    public const string FileName = "pushnotifications.bin";

    private static readonly ILog Log = LogManager.GetLogger(typeof(PushNotificationsCache));

    public PushNotificationsCache(string dataFolder) => CacheFilePath = Path.Combine(dataFolder, FileName);

    public string CacheFilePath { get; }

    /// <summary>The stored list; none when there is no file, it is empty, or it cannot be read.</summary>
    public List<PushNotificationData>? GetCache()
    {
        try
        {
            if (!File.Exists(CacheFilePath) || new FileInfo(CacheFilePath).Length == 0)
            {
                return null;
            }

            return RecordSerializer.Deserialize<PushNotificationsCached>(File.ReadAllBytes(CacheFilePath)).Notifications;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException)
        {
            Log.Error("Failed to get push notifications cache. " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the whole list.</summary>
    public void StoreCache(List<PushNotificationData> list)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(CacheFilePath)!);
            File.WriteAllBytes(CacheFilePath, RecordSerializer.Serialize(new PushNotificationsCached { Notifications = list }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to store push notifications cache. " + e.Message);
        }
    }
}
