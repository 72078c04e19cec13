using System.Text.Json;

namespace Screwbound.Engine.Content;

/// <summary>
/// Reads a data asset: a JSON object whose keys are the fields of a plain class (public or private,
/// or settable properties), with the same value forms as template fields.
/// </summary>
internal static class AssetReader
{
    public static object Read(string json, Type type, string source, ResourceLibrary library)
    {
        using var document = PrefabReader.ParseDocument(json, source);
        var ctx = new ReadContext(source, pending: null);
        var plan = ValueReader.ReadRecord(document.RootElement, type, ctx, "", 0);
        return plan.Build(new BuildContext([], [], library))!;
    }
}
