using System.Globalization;

namespace FarmHaul.Desktop.Window;

/// <summary>Where F12 puts its pictures: the user's pictures folder, one time-stamped PNG per press.</summary>
internal static class ScreenshotFolder
{
    public static string NextPath(DateTime now)
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(folder))
            folder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(folder))
            folder = Path.GetTempPath();
        var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(folder, $"farmhaul-{stamp}.png");
    }
}
