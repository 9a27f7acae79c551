using System.Reflection;

namespace Tidefire.Hosting;

/// <summary>The game's version, as the build stamped it (the Version property in Directory.Build.props).</summary>
internal static class GameVersion
{
    public static string text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
