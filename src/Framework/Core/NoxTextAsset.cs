using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>A text shipped with the app (a packaged default configuration, a table), read once.</summary>
public sealed class NoxTextAsset
{
    public NoxTextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    /// <summary>The file's whole text as UTF-8; null, with a log line, when it is missing or unreadable.</summary>
    public static NoxTextAsset? LoadFile(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning("Qel NoxTextAsset LoadFile not found: " + path);
                return null;
            }
            return new NoxTextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Qel NoxTextAsset LoadFile ex:" + ex.Message);
            return null;
        }
    }

    public override string ToString() => Name;
}
