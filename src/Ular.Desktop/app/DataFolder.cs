using System.Runtime.InteropServices;

namespace Ular.Desktop;

/// <summary>
/// Where the save lives when no --data-dir is given: the user's own data folder of the system, then "Ular".
/// Never a relative path: the runtime gives "" for a special folder that does not exist yet, which would put the
/// save under whatever folder the game was started from.
/// </summary>
static class DataFolder
{
    /// <summary>The line said when there is no home to keep the save in.</summary>
    public const string NoHome = "no home folder could be found to keep the save in; give a data folder with --data-dir DIR";

    /// <summary>The default data folder on this machine, or null when no home can be found.</summary>
    public static string? Default()
    {
        if (OperatingSystem.IsWindows())
            return For(OSPlatform.Windows, null, Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), null);
        // The runtime takes HOME, then the account's entry, for the user's profile.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return For(OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), null, home);
    }

    /// <summary>The default data folder on <paramref name="system"/>, from what it says of its folders; null when none is absolute.</summary>
    public static string? For(OSPlatform system, string? xdgDataHome, string? localAppData, string? home)
    {
        if (system == OSPlatform.Windows) return Under(localAppData, "Ular");
        if (system == OSPlatform.OSX) return Under(home, "Library", "Application Support", "Ular");
        // A relative XDG_DATA_HOME is to be ignored, as the base directory rules say.
        return Under(xdgDataHome, "Ular") ?? Under(home, ".local", "share", "Ular");
    }

    static string? Under(string? folder, params string[] names) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder) ? Path.Combine([folder, .. names]) : null;
}
