namespace Screwbound.Framework.Tests.Platform;

/// <summary>A fresh folder under the system temp folder, deleted with its contents on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("screwbound-tests-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
