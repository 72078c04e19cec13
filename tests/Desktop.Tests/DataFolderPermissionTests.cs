/*
 * Starts the game under a umask that masks nothing, then walks the data folder it made and
 * compares permission bits. With that umask, a file or folder created with the usual default mode
 * would be open to everyone, so the game has to ask for private modes itself.
 */
using System.Diagnostics;
using Screwbound.Desktop.Tests.Support;

namespace Screwbound.Desktop.Tests;

/// <summary>The data folder holds the device id, progress and logs: it is the user's alone whatever the umask.</summary>
public sealed class DataFolderPermissionTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-modes-");

    public void Dispose() => _dir.Dispose();

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public async Task Under_umask_000_the_data_folder_and_everything_in_it_are_private()
    {
        Assert.False(OperatingSystem.IsWindows());
        // Neither "new" nor "data" exists yet, so the game must create both. The trace lies
        // outside the data folder and its mode is not checked.
        var data = Path.Combine(_dir.Path, "new", "data");
        var trace = Path.Combine(_dir.Path, "trace.jsonl");
        var dll = Path.Combine(AppContext.BaseDirectory, "Screwbound.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var info = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The "sh" after the command fills $0, so "$@" starts at the dotnet path. The exec
        // replaces the shell, which makes the exit code the game's own.
        foreach (var a in new[] { "-c", "umask 000; exec \"$@\"", "sh", dotnet, dll, "--headless", "--data-dir", data, "--frames", "120", "--trace", trace })
            info.ArgumentList.Add(a);
        using (var game = Process.Start(info)!)
        {
            // Both pipes are drained during the wait, since a full one would block the game.
            var output = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await game.WaitForExitAsync(timeout.Token);
            Assert.True(game.ExitCode == 0, await output);
        }

        var folders = Directory.GetDirectories(data, "*", SearchOption.AllDirectories).Append(data).ToList();
        var files = Directory.GetFiles(data, "*", SearchOption.AllDirectories);
        Assert.Contains(files, f => f.EndsWith("prefs.db", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("screwbound.log", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("screwbound.lock", StringComparison.Ordinal));
        // The path is part of both strings so that a failure names the folder.
        Assert.All(folders, f => Assert.Equal("0700 " + f, Mode(f) + " " + f));
        Assert.All(files, f => Assert.Equal("0600 " + f, Mode(f) + " " + f));
    }

    /// <summary>
    /// Keeps the nine permission bits and writes them in octal: owner-only read, write and execute
    /// gives "700", padded to "0700".
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string Mode(string path) =>
        Convert.ToString((int)File.GetUnixFileMode(path) & 0b111_111_111, 8).PadLeft(4, '0');
}
