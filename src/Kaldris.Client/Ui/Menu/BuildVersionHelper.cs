using System.Globalization;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The build version as the loading and settings screens show it: "v. " with the version name and build number.</summary>
public static class BuildVersionHelper
{
    private static string? _buildVersion;

    /// <summary>"v. " + the version name + "." + the build number, computed once.</summary>
    public static string GetBuildVersion() =>
        _buildVersion ??= "v. " + VersionName() + "." + GetCodeVersion().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The one version text both screens show: the build version and, once the profile has given the player an
    /// experiment group, a dot and its letter (group 0 a, 1 b).
    /// </summary>
    public static string WithGroup(int group) =>
        group is >= 0 and < 26 ? GetBuildVersion() + "." + (char)('a' + group) : GetBuildVersion();

    /// <summary>The build number of the client assembly.</summary>
    public static int GetCodeVersion() => Math.Max(0, typeof(BuildVersionHelper).Assembly.GetName().Version?.Build ?? 0);

    private static string VersionName()
    {
        var version = typeof(BuildVersionHelper).Assembly.GetName().Version ?? new Version(0, 0);
        return version.Major.ToString(CultureInfo.InvariantCulture) + "." + version.Minor.ToString(CultureInfo.InvariantCulture);
    }
}
