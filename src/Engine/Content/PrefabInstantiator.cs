using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace Screwbound.Engine.Content;

/// <summary>
/// Makes a live copy of a template the way an engine instantiates a prefab: every object of the
/// tree exists and every component is attached (without its lifecycle) and has its fields set,
/// references resolved to the copy's own objects, before the root is activated; only then do the
/// components get created, in depth-first hierarchy order, so each creation sees a complete tree.
/// A field that cannot be set (its setter throws) or a component that cannot be made is logged
/// and skipped; the rest of the copy is made.
/// </summary>
internal static class PrefabInstantiator
{
    public static SceneObject Instantiate(Prefab prefab, Transform? parent, Vector3? worldPosition = null, Quaternion? worldRotation = null, Vector3? localScale = null)
    {
        var nodes = prefab.Nodes;
        var objects = new SceneObject[nodes.Count];
        var components = new Component?[nodes.Count][];

        var rootNode = prefab.Root;
        var root = new SceneObject(rootNode.Name, parent);
        // Inactive while it is put together: nothing below it is created until it is complete.
        root.SetActive(false);
        objects[0] = root;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var obj = i == 0 ? root : new SceneObject(node.Name, objects[node.Parent!.Index].Transform);
            objects[i] = obj;
            obj.Layer = node.Layer;
            obj.Tag = node.Tag;
            obj.Transform.LocalPosition = node.Position;
            obj.Transform.LocalRotation = node.Rotation;
            obj.Transform.LocalScale = node.Scale;
            if (i > 0 && !node.Active)
                obj.SetActive(false);
            components[i] = Attach(prefab, node, obj);
        }

        var context = new BuildContext(objects, components, prefab.Library);
        for (var i = 0; i < nodes.Count; i++)
            FillFields(prefab, nodes[i], components[i], context);

        if (worldPosition is { } position)
            root.Transform.Position = position;
        if (worldRotation is { } rotation)
            root.Transform.Rotation = rotation;
        if (localScale is { } scale)
            root.Transform.LocalScale = scale;
        if (rootNode.Active)
            root.SetActive(true);
        return root;
    }

    private static Component?[] Attach(Prefab prefab, PrefabNode node, SceneObject obj)
    {
        var result = new Component?[node.Components.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var type = node.Components[i].ComponentType;
            try
            {
                result[i] = obj.AttachDeferred((Component)Activator.CreateInstance(type, nonPublic: true)!);
            }
            catch (Exception ex)
            {
                Log.Error($"Resources: {prefab.Source}: object '{node.FullPath}', component {type.Name}: cannot be made ({(ex.InnerException ?? ex).Message})");
            }
        }

        return result;
    }

    private static void FillFields(Prefab prefab, PrefabNode node, Component?[] components, BuildContext context)
    {
        for (var i = 0; i < components.Length; i++)
        {
            var component = components[i];
            if (component == null)
                continue;
            var definition = node.Components[i];
            foreach (var field in definition.Fields)
            {
                try
                {
                    field.Member.Set(component, field.Value.Build(context));
                }
                catch (Exception ex)
                {
                    Log.Error($"Resources: {prefab.Source}: object '{node.FullPath}', component {definition.ComponentType.Name}, field '{field.Name}': cannot be set ({ex.Message})");
                }
            }

            // Before activation, so a disabled component is created but never enabled.
            if (!definition.Enabled)
                component.Enabled = false;
        }
    }
}
