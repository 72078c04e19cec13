using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Screwbound.Bench;

/// <summary>
/// Publishes the game as it ships (Release, this machine's runtime identifier, self-contained as a
/// player's build is, precompiled as the desktop project asks for) into a folder, so start-up is
/// timed on what a player runs.
/// </summary>
public static class GamePublisher
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    /// <summary>The published game's executable, or null with the reason.</summary>
    public static string? Publish(string folder, out string? problem)
    {
        problem = null;
        var project = FindProject();
        if (project == null)
        {
            problem = "the desktop project was not found above " + AppContext.BaseDirectory;
            return null;
        }

        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "true", "-o", folder, "--nologo", "-v", "q" })
            info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            problem = "dotnet publish took longer than " + Patience.TotalMinutes + " minutes";
            return null;
        }

        if (process.ExitCode != 0)
        {
            problem = "dotnet publish failed: " + stdout.Result + stderr.Result;
            return null;
        }

        var exe = Path.Combine(folder, OperatingSystem.IsWindows() ? "Screwbound.exe" : "Screwbound");
        if (File.Exists(exe))
            return exe;
        problem = "dotnet publish made no " + exe;
        return null;
    }

    /// <summary>
    /// Walks up from the running program's folder to the drive root. The solution and the project
    /// must both be found from the same folder, so a stray match of one is passed over.
    /// </summary>
    private static string? FindProject()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Desktop", "Desktop.csproj");
            if (File.Exists(Path.Combine(dir.FullName, "Screwbound.sln")) && File.Exists(project))
                return project;
        }

        return null;
    }
}
