using System.Reflection;
using System.Runtime.InteropServices;

namespace ThirteenHands.Platform;

/// <summary>The game's version and the commit it was built from, as the build stamped them into the assembly.</summary>
public static class AppVersion
{
    private static readonly string Informational =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"1.0.0".</summary>
    public static string Number => Informational.Split('+')[0];

    /// <summary>The commit, or null for a build made outside a checkout.</summary>
    public static string? Commit => Informational.Contains('+') ? Informational[(Informational.IndexOf('+') + 1)..] : null;

    /// <summary>"Thirteen Hands 1.0.0 (1a2b3c4d5e)", for --version.</summary>
    public static string Short => $"Thirteen Hands {Number}" + (Commit != null ? $" ({Commit})" : "");

    /// <summary>The log's first line: the version and commit, the system, the architecture and the .NET runtime.</summary>
    public static string Describe() =>
        $"Thirteen Hands {Number}, commit {Commit ?? "unknown"}, on {RuntimeInformation.OSDescription.Trim()} " +
        $"{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}, .NET {Environment.Version}";
}
