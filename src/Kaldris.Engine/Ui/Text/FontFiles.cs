/*
 * Resolves a font's file name to the path of an existing file, or throws when there is none.
 */
namespace Kaldris.Engine.Ui.Text;

/// <summary>Finds font files: the game's data/fonts folder first, then the system's DejaVu folder.</summary>
internal static class FontFiles
{
    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    public static string Locate(string fileName)
    {
        // Starting in /game/bin, this tries /game/bin/data/fonts, /game/data/fonts, then
        // /data/fonts; the nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data", "fonts", fileName);
            if (File.Exists(candidate)) return candidate;
        }
        string system = Path.Combine(SystemFolder, fileName);
        if (File.Exists(system)) return system;
        throw new FileNotFoundException($"Font file {fileName} is neither in data/fonts nor in {SystemFolder}.", fileName);
    }
}
