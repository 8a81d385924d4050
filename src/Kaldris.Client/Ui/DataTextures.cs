using Kaldris.Client.Ui.Sprites;
using System.Collections;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// Loads a texture asset by name: a generated placeholder icon of that name at once, else a PNG file of the game's
/// data folder. A name that points anywhere else is refused, so that content can never read other files.
/// </summary>
internal static class DataTextures
{
    /// <summary>Refuses, with a warning, a name that leaves the data folder.</summary>
    public static bool Refuses(string assetName)
    {
        if (!IsOutsideData(assetName))
        {
            return false;
        }

        EngineLog.Warning("Texture '" + assetName + "' is outside the data folder and is not loaded");
        return true;
    }

    /// <summary>Runs the load of a name that was not refused to its end, handing over the texture or, on failure, null.</summary>
    public static IEnumerator Load(GameWorld world, string assetName, Action<Texture2D?> done)
    {
        if (PlaceholderSprites.Shared.FindSprite(Path.GetFileNameWithoutExtension(assetName)) is { } sprite)
        {
            done(sprite.Texture);
            yield break;
        }

        var request = world.Resources.Request(assetName);
        while (!request.IsDone)
        {
            yield return null;
        }

        done(Decode(assetName, request.Bytes, request.Error));
    }

    // A rooted path, a parent step or an address such as the phone package's "jar:file://…!/assets/".
    private static bool IsOutsideData(string assetName) =>
        string.IsNullOrWhiteSpace(assetName) || Path.IsPathRooted(assetName) || assetName.Contains(':', StringComparison.Ordinal) ||
        assetName.Split('/', '\\').Contains("..");

    private static Texture2D? Decode(string assetName, byte[]? bytes, string? error)
    {
        if (bytes is null)
        {
            EngineLog.Error(error ?? "Texture '" + assetName + "' could not be read");
            return null;
        }

        try
        {
            return Texture2D.FromPng(bytes, assetName);
        }
        catch (Exception exception) when (exception is InvalidDataException or NotSupportedException or ArgumentException)
        {
            EngineLog.Error("Texture '" + assetName + "' is no PNG image: " + exception.Message);
            return null;
        }
    }
}
