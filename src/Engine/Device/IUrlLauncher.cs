namespace Screwbound.Engine.Device;

/// <summary>Hands an already checked http(s) address to whatever opens it (a browser; a recorder in tests).</summary>
public interface IUrlLauncher
{
    void Launch(string url);
}
