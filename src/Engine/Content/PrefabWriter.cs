using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>
/// Saves object trees in the template format (the level lab saves generated levels with it).
/// What is saved of a component: its public fields and the fields marked
/// <see cref="SerializedAttribute"/>, base class first, in declaration order; references inside the
/// tree are written as paths, resources as their resource paths. See <see cref="PrefabJsonEmitter"/>
/// for the layout. Faults (a reference outside the tree, a resource not loaded by path) are
/// <see cref="PrefabException"/>s naming the object and field.
/// </summary>
public static class PrefabWriter
{
    /// <summary>A snapshot of a live tree as a template, without writing any text.</summary>
    public static Prefab Capture(SceneObject root) => ValueCapture.Capture(root);

    /// <summary>The template text of <paramref name="prefab"/>; resources are named through <paramref name="library"/> (default: the current one).</summary>
    public static string Write(Prefab prefab, ResourceLibrary? library = null) =>
        PrefabJsonEmitter.Emit(prefab, library ?? Resources.Library);

    public static string Write(SceneObject root, ResourceLibrary? library = null) => Write(Capture(root), library);

    /// <summary>The saved fields of a plain object as a data asset (the form <see cref="ResourceLibrary.Load(string, Type)"/> reads).</summary>
    public static string WriteAsset(object asset, ResourceLibrary? library = null)
    {
        var source = asset.GetType().Name;
        if (!TypeKinds.IsRecordType(asset.GetType()))
            throw new PrefabException(source, null, null, null, $"a {TypeNames.Of(asset.GetType())} is not a plain data object");
        return PrefabJsonEmitter.Emit(ValueCapture.CaptureRecord(asset, source), library ?? Resources.Library, source);
    }

    /// <summary>Writes the text to a file, replacing it only once the new text is complete.</summary>
    public static void WriteFile(SceneObject root, string filePath, ResourceLibrary? library = null) =>
        WriteText(Write(root, library), filePath);

    public static void WriteFile(Prefab prefab, string filePath, ResourceLibrary? library = null) =>
        WriteText(Write(prefab, library), filePath);

    private static void WriteText(string text, string filePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temp = filePath + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, filePath, overwrite: true);
    }
}
