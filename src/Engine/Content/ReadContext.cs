namespace Screwbound.Engine.Content;

/// <summary>Where the reader is (file, object, component), so every fault names its place.</summary>
internal sealed class ReadContext
{
    public ReadContext(string file, List<PendingRef>? pending)
    {
        File = file;
        Pending = pending;
    }

    public string File { get; }

    public string? ObjectPath { get; set; }

    public string? Component { get; set; }

    /// <summary>References seen so far; null where references cannot be (data assets).</summary>
    public List<PendingRef>? Pending { get; }

    public PrefabException Fail(string? field, string problem) =>
        new(File, ObjectPath, Component, string.IsNullOrEmpty(field) ? null : field, problem);

    public static string Join(string field, string member) => field.Length == 0 ? member : field + "." + member;
}
