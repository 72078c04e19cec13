namespace Screwbound.Framework.Tests.Platform;

/// <summary>
/// A fresh folder under the system temp folder, deleted with its contents on dispose. A worker
/// that is still finishing a write (the analytics start-up event) may refill it while it goes, so
/// the delete is tried again a few times before the folder is left to the system's temp clean-up.
/// </summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("screwbound-tests-").FullName;

    public void Dispose()
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                Directory.Delete(Path, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 5)
            {
                Thread.Sleep(20);
            }
            catch (IOException)
            {
                return;
            }
        }
    }
}
