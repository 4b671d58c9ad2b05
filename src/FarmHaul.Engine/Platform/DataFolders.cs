namespace FarmHaul.Engine.Platform;

/// <summary>Where the game keeps its saves, log and settings on this machine.</summary>
public static class DataFolders
{
    public const string AppFolder = "farmhaul";

    /// <summary>The user's data folder: $XDG_DATA_HOME/farmhaul, else ~/.local/share/farmhaul (Linux).</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, AppFolder);
            return Path.Combine(Home(), ".local", "share", AppFolder);
        }
        // Without Create a missing folder reads as an empty path.
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(string.IsNullOrEmpty(local) ? Home() : local, AppFolder);
    }

    /// <summary>The user's config folder: $XDG_CONFIG_HOME/farmhaul, else ~/.config/farmhaul (Linux).</summary>
    public static string DefaultConfigFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, AppFolder);
            return Path.Combine(Home(), ".config", AppFolder);
        }
        var roaming = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(string.IsNullOrEmpty(roaming) ? Home() : roaming, AppFolder);
    }

    /// <summary>The user's cache folder (things the game can make again): $XDG_CACHE_HOME/farmhaul, else ~/.cache/farmhaul (Linux).</summary>
    public static string DefaultCacheFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, AppFolder);
            return Path.Combine(Home(), ".cache", AppFolder);
        }
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(string.IsNullOrEmpty(local) ? Home() : local, AppFolder, "cache");
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
