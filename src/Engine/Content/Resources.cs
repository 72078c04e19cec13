using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>
/// Resources by path for game code: loads go to the library of the runtime bound to this thread
/// (its <c>Resources</c>, normally the shared one), copies are made with Instantiate. Code without a
/// runtime (workers, tools reading content) uses a library of its own directly.
/// </summary>
public static class Resources
{
    /// <summary>The library of the runtime bound to this thread; with none bound, this throws (<see cref="Runtime.Current"/>).</summary>
    public static ResourceLibrary Library => Runtime.Current.Resources;

    public static T? Load<T>(string path) where T : class => Library.Load<T>(path);

    public static object? Load(string path, Type type) => Library.Load(path, type);

    public static T[] LoadAll<T>(string folder) where T : class => Library.LoadAll<T>(folder);

    public static bool TryLoad(string path, out Prefab? prefab, out string? error) => Library.TryLoad(path, out prefab, out error);

    public static void Register(string path, Func<object> factory) => Library.Register(path, factory);

    /// <summary>A live copy of a template under <paramref name="parent"/> (null: the active scene's root), with the template's local pose.</summary>
    public static SceneObject Instantiate(Prefab prefab, Transform? parent = null) => PrefabInstantiator.Instantiate(prefab, parent);

    /// <summary>A live copy placed at a world position and rotation.</summary>
    public static SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        PrefabInstantiator.Instantiate(prefab, parent, position, rotation);

    /// <summary>
    /// A copy of a live object and everything below it: saved fields are copied (public fields and
    /// fields marked <see cref="SerializedAttribute"/>); references into the copied tree point into the
    /// copy, references outside it keep pointing at the same objects. Without a parent the copy keeps
    /// the original's world pose; with one it takes the original's local pose under it.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var snapshot = ValueCapture.Capture(original);
        if (parent != null)
            return PrefabInstantiator.Instantiate(snapshot, parent);
        var t = original.Transform;
        return PrefabInstantiator.Instantiate(snapshot, null, t.Position, t.Rotation, t.LossyScale);
    }

    /// <summary>Copies the component's object (as above) and answers the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var source = original.Owner;
        var slot = 0;
        for (var i = 0; i < source.ComponentCount && source.GetComponentAt(i) != original; i++)
        {
            if (!source.GetComponentAt(i).IsDead)
                slot++;
        }

        var copy = Instantiate(source, parent);
        return (T)copy.GetComponentAt(slot);
    }
}
