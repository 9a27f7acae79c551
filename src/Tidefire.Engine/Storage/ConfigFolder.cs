namespace Tidefire.Engine.Storage;

/// <summary>The desktops the game knows the application-data folder of.</summary>
public enum Desktop { Linux, Windows, MacOS }

/// <summary>
/// Where the game keeps what outlives a run (progress, settings, the log, analytics): the desktop's own folder for
/// application data. Linux (and any other Unix) follows the XDG rules, "$XDG_CONFIG_HOME/tidefire", else
/// "$HOME/.config/tidefire"; Windows "%APPDATA%\Tidefire"; macOS "$HOME/Library/Application Support/Tidefire".
/// A variable that is unset, blank or not an absolute path for that desktop is passed over; with nothing left there
/// is no folder (null) and the game keeps its progress in memory. <see cref="For"/> reads only what it is given, so
/// every desktop's rule can be checked on any machine.
/// </summary>
public static class ConfigFolder
{
    /// <summary>The desktop this process runs on.</summary>
    public static Desktop current =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    /// <summary>The folder on this desktop, from this process's environment.</summary>
    public static string? Find() => For(current, Environment.GetEnvironmentVariable);

    /// <summary>The folder on <paramref name="desktop"/>, given its environment variables by name; null when there is none.</summary>
    public static string? For(Desktop desktop, Func<string, string?> environment)
    {
        switch (desktop)
        {
            case Desktop.Windows:
                return Under(desktop, environment("APPDATA"), "Tidefire");
            case Desktop.MacOS:
                return Under(desktop, environment("HOME"), "Library", "Application Support", "Tidefire");
            default:
                return Under(desktop, environment("XDG_CONFIG_HOME"), "tidefire")
                    ?? Under(desktop, environment("HOME"), ".config", "tidefire");
        }
    }

    /// <summary>A human description of where the folder comes from, for the warning when there is none.</summary>
    public static string Sources(Desktop desktop) => desktop switch
    {
        Desktop.Windows => "APPDATA is not set",
        Desktop.MacOS => "HOME is not set",
        _ => "neither XDG_CONFIG_HOME nor HOME is set",
    };

    private static string? Under(Desktop desktop, string? root, params string[] parts)
    {
        if (string.IsNullOrWhiteSpace(root) || !IsAbsolute(desktop, root)) return null;
        char separator = desktop == Desktop.Windows ? '\\' : '/';
        return root.TrimEnd('/', separator) + separator + string.Join(separator, parts);
    }

    /// <summary>"C:\..." or "\\server\share" on Windows, "/..." elsewhere; judged by the desktop's rules, not this machine's.</summary>
    private static bool IsAbsolute(Desktop desktop, string path)
    {
        if (desktop != Desktop.Windows) return path[0] == '/';
        if (path.StartsWith(@"\\", StringComparison.Ordinal)) return path.Length > 2;
        return path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';
    }
}
