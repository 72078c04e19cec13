using System.Reflection;

namespace Screwbound.Engine.Device;

/// <summary>The app version as shown to people: the informational version without build metadata.</summary>
public static class AppVersionReader
{
    public static string Of(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
            return WithoutBuildMetadata(informational);
        var version = assembly?.GetName().Version;
        return version == null ? "0.0.0" : version.Major + "." + version.Minor + "." + Math.Max(0, version.Build);
    }

    /// <summary>"1.2.0+3f2a9c" becomes "1.2.0" (the SDK appends the source revision after a '+').</summary>
    public static string WithoutBuildMetadata(string version)
    {
        var plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
