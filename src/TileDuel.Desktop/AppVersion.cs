/*
 * Reads the assembly's informational version once, with "unknown" when the attribute is absent.
 */
using System.Reflection;

namespace TileDuel.Desktop;

internal static class AppVersion
{
    public static string Current { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
