using Screwbound.Engine.Content;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Tests.Storage;

namespace Screwbound.Engine.Tests.Content;

/// <summary>A headless runtime with its own resource library over a fresh content folder.</summary>
internal sealed class ContentWorld : IDisposable
{
    private readonly TempFolder _folder = new();

    public ContentWorld()
    {
        Root = _folder.Combine("content");
        Directory.CreateDirectory(Root);
        Library = new ResourceLibrary(Root);
        Host = HeadlessHost.Entered(0.02f);
        Host.Runtime.Resources = Library;
        ContentProbe.Created.Clear();
    }

    public HeadlessHost Host { get; }

    public ResourceLibrary Library { get; }

    /// <summary>The content folder, inside a temp folder of its own (so "../" files stay in the test's folder).</summary>
    public string Root { get; }

    /// <summary>Writes content/{path}.json.</summary>
    public void WriteFile(string path, string json)
    {
        var file = Path.Combine(Root, path.Replace('/', Path.DirectorySeparatorChar) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public void Dispose()
    {
        _folder.Dispose();
        Host.Leave();
    }
}
