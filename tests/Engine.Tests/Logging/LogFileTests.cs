using Screwbound.Engine.Logging;
using Screwbound.Engine.Tests.Storage;

namespace Screwbound.Engine.Tests.Logging;

[Collection(LogStateCollection.Name)]
public sealed class LogFileTests
{
    [Fact]
    public void ErrorsReachStderrAndTheFileEvenWhenLoggingIsSwitchedOff()
    {
        using var folder = new TempFolder();
        var stderr = new StringWriter();
        var originalError = Console.Error;
        var wasEnabled = Log.Enabled;
        var sink = Log.AddFileSink(folder.Path);
        try
        {
            Console.SetError(stderr);
            Log.Info("info while on");
            Log.Enabled = false;
            Log.Info("info while off");
            Log.Warning("warning while off");
            Log.Error("error while off");
        }
        finally
        {
            Log.Enabled = wasEnabled;
            Console.SetError(originalError);
            Log.RemoveSink(sink);
            sink.Dispose();
        }

        var file = File.ReadAllText(sink.Path);
        Assert.Contains("INFO info while on", file);
        Assert.DoesNotContain("while off", file.Replace("ERROR error while off", ""));
        Assert.Contains("ERROR error while off", file);
        Assert.Contains("error while off", stderr.ToString());
    }
}
