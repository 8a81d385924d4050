using System.Text.Json;
using Kaldris.Servers.Logging;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The promo codes a back end honours, read from "promo-codes.json" in its folder as it starts: each code to the
/// function and parameter that the game's promo module carries out, such as {"SPRING": ["add_hard", "40"]}. Without
/// the file no code works; a file that cannot be read is named in the log and honours none.
/// </summary>
internal static class PromoCodeFile
{
    public const string FileName = "promo-codes.json";

    private const long MaxFileBytes = 1024 * 1024;

    public static void LoadInto(string folder, SocialCalls social)
    {
        var path = Path.Combine(folder, FileName);
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return;
        }

        try
        {
            if (file.Length > MaxFileBytes)
            {
                throw new InvalidDataException("it is " + file.Length + " bytes long, more than the " + MaxFileBytes + " allowed");
            }

            var codes = JsonSerializer.Deserialize<Dictionary<string, string[]>>(File.ReadAllBytes(path)) ?? [];
            foreach (var (code, action) in codes.Take(SocialCalls.MaxRecords))
            {
                if (action is [var function, var parameter])
                {
                    social.PromoCodes[code] = (function, parameter);
                }
            }

            ServerLog.Info("back end: " + social.PromoCodes.Count + " promo codes from " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            ServerLog.Warn("back end: the promo codes in " + path + " cannot be read (" + e.Message + "); no code works");
        }
    }
}
