/*
 * Turns live objects into templates in two passes that share one CaptureContext. AddNodes first
 * walks the tree and registers each object, its node and the slots of its live components;
 * CaptureComponents then converts saved fields into value plans. The order matters because a field
 * may refer to an object later in the tree, and Value recognises it as internal only once it is
 * registered. Value and Record call each other for nested data. CaptureRecord starts at Record
 * without registering a tree, so references to objects stay as the live objects.
 */
using System.Collections;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.Content;

/// <summary>
/// Snapshots a live object tree as a <see cref="Prefab"/>: names, activation, layers, tags, local
/// poses and the saved fields of every component (public fields and fields marked
/// <see cref="SerializedAttribute"/>). References to objects and components inside the tree become
/// template references; anything outside it, and resources, are kept as the same objects.
/// </summary>
internal static class ValueCapture
{
    /// <summary>
    /// Stops endless recursion when records contain themselves. Each collection or record level
    /// adds one: for a list of records in a component field, the list is at 0, its items at 1 and
    /// their fields at 2.
    /// </summary>
    private const int MaxDepth = 32;

    public static Prefab Capture(SceneObject root)
    {
        var ctx = new CaptureContext(root.Name + " (live)");
        var nodes = new List<PrefabNode>();
        var rootNode = AddNodes(root, null, ctx, nodes);
        // AddNodes appends to both lists together, so the same index gives an object and its node.
        for (var i = 0; i < nodes.Count; i++)
            CaptureComponents(ctx.Objects[i], nodes[i], ctx);
        return new Prefab(rootNode, nodes, ctx.Source, null, null);
    }

    /// <summary>The saved fields of a plain object (a data asset) as a record.</summary>
    public static RecordValue CaptureRecord(object record, string source)
    {
        var ctx = new CaptureContext(source);
        return Record(record, record.GetType(), ctx, "", 0);
    }

    private static PrefabNode AddNodes(SceneObject obj, PrefabNode? parent, CaptureContext ctx, List<PrefabNode> nodes)
    {
        var t = obj.Transform;
        var node = new PrefabNode(obj.Name, parent)
        {
            Index = nodes.Count,
            Active = obj.ActiveSelf,
            Layer = obj.Layer,
            Tag = obj.Tag,
            Position = t.LocalPosition,
            Rotation = t.LocalRotation,
            Scale = t.LocalScale,
        };
        // Added before the children are visited, so a parent's index is lower than those of its
        // descendants and the root gets 0.
        nodes.Add(node);
        ctx.Objects.Add(obj);
        ctx.Nodes.Add(obj, node);

        // Dead components take no slot: live, dead, live gives slots 0 and 1. CaptureComponents
        // skips the same ones, so a slot matches the component's position on the node.
        var slot = 0;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (!c.IsDead)
                ctx.Components.Add(c, (node, slot++));
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (!child.IsDestroyed)
                AddNodes(child, node, ctx, nodes);
        }

        return node;
    }

    private static void CaptureComponents(SceneObject obj, PrefabNode node, CaptureContext ctx)
    {
        ctx.ObjectPath = node.FullPath;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDead)
                continue;
            var type = c.GetType();
            ctx.Component = type.Name;
            var map = MemberMap.For(type);
            // A marked field that cannot be saved fails the whole capture instead of being
            // silently lost from the copy.
            if (map.MarkedButUnsupported.Count > 0)
            {
                var bad = map.MarkedButUnsupported[0];
                throw ctx.Fail(bad.Name, $"is marked [Serialized] but a {TypeNames.Of(bad.ValueType)} cannot be saved");
            }

            var fields = new List<PrefabField>(map.Saved.Count);
            foreach (var member in map.Saved)
                fields.Add(new PrefabField(member, Value(member.Get(c), member.ValueType, ctx, member.Name, 0)));
            node.AddComponent(new PrefabComponent(type, c.Enabled, fields));
        }

        ctx.Component = null;
    }

    private static ValuePlan Value(object? value, Type declared, CaptureContext ctx, string field, int depth)
    {
        if (depth > MaxDepth)
            throw ctx.Fail(field, "values nest too deeply (does a record contain itself?)");
        // Handled before the switch, so the casts below never see null; an empty nullable arrives
        // here as null too.
        if (value == null)
            return ConstantValue.Null;

        switch (TypeKinds.Of(declared))
        {
            case ValueKind.ObjectRef:
                // An object missing from the map lies outside the captured tree, so the plan holds
                // the live object itself.
                return ctx.Nodes.TryGetValue((SceneObject)value, out var node)
                    ? new ObjectRefValue(RefTarget.Object, declared) { Node = node }
                    : new ConstantValue(value);
            case ValueKind.TransformRef:
                return ctx.Nodes.TryGetValue(((Transform)value).Owner, out var owner)
                    ? new ObjectRefValue(RefTarget.Transform, declared) { Node = owner }
                    : new ConstantValue(value);
            case ValueKind.ComponentRef:
                // The declared type may be an interface, so the value need not be a component; if
                // it isn't, it is kept as is.
                return value is Component c && ctx.Components.TryGetValue(c, out var at)
                    ? new ObjectRefValue(RefTarget.Component, Nullable.GetUnderlyingType(declared) ?? declared) { Node = at.Node, Slot = at.Slot }
                    : new ConstantValue(value);
            case ValueKind.Array:
            case ValueKind.List:
            {
                var element = TypeKinds.ElementOf(declared);
                // Arrays and List<T> both implement IList, so one loop serves both, and the flag
                // passed to ArrayValue tells them apart.
                var list = (IList)value;
                var items = new ValuePlan[list.Count];
                for (var i = 0; i < items.Length; i++)
                    items[i] = Value(list[i], element, ctx, $"{field}[{i}]", depth + 1);
                return new ArrayValue(element, !declared.IsArray, items);
            }

            case ValueKind.Record:
                // Uses the declared type, not the value's runtime type, so fields added by a
                // subclass are not captured.
                return Record(value, Nullable.GetUnderlyingType(declared) ?? declared, ctx, field, depth);
            default:
                // Numbers, strings, enums, vectors, colours and resources are shared as they are.
                return new ConstantValue(value);
        }
    }

    private static RecordValue Record(object value, Type type, CaptureContext ctx, string field, int depth)
    {
        var map = MemberMap.For(type);
        if (map.MarkedButUnsupported.Count > 0)
        {
            var bad = map.MarkedButUnsupported[0];
            throw ctx.Fail(ReadContext.Join(field, bad.Name), $"is marked [Serialized] but a {TypeNames.Of(bad.ValueType)} cannot be saved");
        }

        var fields = new List<PrefabField>(map.Saved.Count);
        foreach (var member in map.Saved)
            fields.Add(new PrefabField(member, Value(member.Get(value), member.ValueType, ctx, ReadContext.Join(field, member.Name), depth + 1)));
        return new RecordValue(type, fields);
    }
}
