namespace Screwbound.Tests.Support;

/// <summary>
/// A fresh folder under the system temp folder, deleted with its contents on dispose. A worker
/// that is still finishing a write (a log or analytics line) may refill it while it goes, so the
/// delete is tried again a few times before the folder is left to the system's temp clean-up.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "screwbound-tests-")
    {
        Path = Directory.CreateTempSubdirectory(prefix).FullName;
    }

    public string Path { get; }

    public string Combine(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                if (Directory.Exists(Path))
                    Directory.Delete(Path, recursive: true);
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException && attempt < 5)
            {
                Thread.Sleep(20);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return;
            }
        }
    }
}
