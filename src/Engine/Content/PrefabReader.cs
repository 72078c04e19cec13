/*
 * Builds a template from JSON text in two passes. The first walks the JSON depth first: ReadNode
 * creates each object, attaches it to its parent and reads its components and children, while
 * references met in field values are collected in the shared ReadContext. The second,
 * ResolveReferences, runs once the whole tree exists and fills in the node and component slot of
 * each collected reference, so a reference may point to an object that comes later in the text.
 * The context also carries the current object and component for messages, so it is updated as
 * reading moves on.
 */
using System.Text.Json;

namespace Screwbound.Engine.Content;

/// <summary>
/// Reads the template format (described in TemplateFormat.md next to this file) into a checked
/// <see cref="Prefab"/>. Every fault (malformed JSON, unknown key, component type or field, a value
/// of the wrong kind, a reference to an object the template does not have) is a
/// <see cref="PrefabException"/> naming the file, the object path and the field.
/// </summary>
public static class PrefabReader
{
    /// <summary>
    /// Each nested object costs two levels, one for the "children" array and one for the object
    /// itself: the root is at depth 1, its child at 3, a grandchild at 5. Component fields need
    /// further levels below that.
    /// </summary>
    internal const int MaxJsonDepth = 256;

    internal static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxJsonDepth,
    };

    /// <summary>
    /// Used only in the unknown-key message; keep it in step with the cases in ReadNode.
    /// </summary>
    private const string NodeKeys = "name, active, layer, tag, position, rotation, scale, components, children";

    /// <summary>
    /// Parses template text. <paramref name="source"/> names it in messages; <paramref name="library"/>
    /// resolves its resource references (null: the current library when a copy is made);
    /// <paramref name="resourcePath"/> is its path when it comes from the library, and its last
    /// segment names a root that has no "name".
    /// </summary>
    public static Prefab Parse(string json, string source = "<template>", ResourceLibrary? library = null, string? resourcePath = null)
    {
        using var document = ParseDocument(json, source);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new PrefabException(source, null, null, null, "a template must be a JSON object");

        // The list makes references allowed here; it must be non-null because ResolveReferences
        // goes through it.
        var ctx = new ReadContext(source, new List<PendingRef>());
        var nodes = new List<PrefabNode>();
        var rootName = resourcePath != null ? ResourcePath.NameOf(resourcePath) : "Object";
        var rootNode = ReadNode(root, null, rootName, ctx, nodes);
        // The node list has to be full before this, and the template has to exist before
        // references are resolved, since they are looked up through it.
        var prefab = new Prefab(rootNode, nodes, source, resourcePath, library);
        ResolveReferences(prefab, ctx);
        return prefab;
    }

    internal static JsonDocument ParseDocument(string json, string source)
    {
        try
        {
            return JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw JsonErrorLocator.Describe(json, source, ex);
        }
    }

    private static PrefabNode ReadNode(JsonElement e, PrefabNode? parent, string defaultName, ReadContext ctx, List<PrefabNode> nodes)
    {
        var name = defaultName;
        // The name is read ahead of the other keys, wherever it stands in the object, because the
        // node is created with it and later messages use the node's path.
        if (e.TryGetProperty("name", out var nameElement))
        {
            if (nameElement.ValueKind != JsonValueKind.String || nameElement.GetString() is not { Length: > 0 } text)
            {
                // No node exists yet, so the message shows the parent's path with "?" in place of
                // the unreadable name.
                ctx.ObjectPath = parent == null ? defaultName : parent.FullPath + "/?";
                ctx.Component = null;
                throw ctx.Fail("name", $"expected a non-empty string, got {PoseReader.Describe(nameElement)}");
            }

            name = text;
        }

        // The index is taken before the node is added, so it equals the node's place in the list.
        // Children are added after their parent: the root is 0, its first child 1, that child's
        // child 2, the root's second child 3. The constructor also attaches the node to its
        // parent.
        var node = new PrefabNode(name, parent) { Index = nodes.Count };
        nodes.Add(node);
        foreach (var p in e.EnumerateObject())
        {
            // Set again for each key, because reading "children" leaves the context pointing at a
            // descendant and a later key would be reported there.
            ctx.ObjectPath = node.FullPath;
            ctx.Component = null;
            switch (p.Name)
            {
                case "name":
                    break;
                case "active":
                    node.Active = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw ctx.Fail("active", $"expected true or false, got {PoseReader.Describe(p.Value)}"),
                    };
                    break;
                case "layer":
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. It returns false for 1.5 or a number too large for an int, so those
                    // get the same message as 32 or -1.
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var layer) || layer is < 0 or > 31)
                        throw ctx.Fail("layer", $"expected a layer number 0..31, got {PoseReader.Describe(p.Value)}");
                    node.Layer = layer;
                    break;
                case "tag":
                    if (p.Value.ValueKind != JsonValueKind.String)
                        throw ctx.Fail("tag", $"expected a string, got {PoseReader.Describe(p.Value)}");
                    node.Tag = p.Value.GetString()!;
                    break;
                case "position":
                    node.Position = PoseReader.ReadPosition(p.Value, ctx, "position");
                    break;
                case "rotation":
                    node.Rotation = PoseReader.ReadRotation(p.Value, ctx, "rotation");
                    break;
                case "scale":
                    node.Scale = PoseReader.ReadScale(p.Value, ctx, "scale");
                    break;
                case "components":
                    ReadComponents(p.Value, node, ctx);
                    break;
                case "children":
                    ReadChildren(p.Value, node, ctx, nodes);
                    break;
                default:
                    throw ctx.Fail(p.Name, $"unknown key '{p.Name}' (an object has {NodeKeys})");
            }
        }

        return node;
    }

    private static void ReadChildren(JsonElement e, PrefabNode node, ReadContext ctx, List<PrefabNode> nodes)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw ctx.Fail("children", $"expected an array of objects, got {PoseReader.Describe(e)}");
        var i = 0;
        foreach (var child in e.EnumerateArray())
        {
            if (child.ValueKind != JsonValueKind.Object)
                throw ctx.Fail($"children[{i}]", $"expected an object, got {PoseReader.Describe(child)}");
            // The result is not needed, as the node has already joined its parent. Children
            // without a name are all called "Object", so siblings can share a name.
            ReadNode(child, node, "Object", ctx, nodes);
            i++;
        }
    }

    private static void ReadComponents(JsonElement e, PrefabNode node, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw ctx.Fail("components", $"expected an array of components, got {PoseReader.Describe(e)}");
        var i = 0;
        foreach (var c in e.EnumerateArray())
        {
            // Cleared for each item, so that a fault found before the type is known is not blamed
            // on the previous component.
            ctx.Component = null;
            node.AddComponent(ReadComponent(c, $"components[{i}]", ctx));
            i++;
        }

        ctx.Component = null;
    }

    private static PrefabComponent ReadComponent(JsonElement e, string slot, ReadContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw ctx.Fail(slot, $"expected a component object, got {PoseReader.Describe(e)}");
        // Looked up before the other keys are read, since "fields" can only be understood once the
        // type is known and may come first in the text.
        if (!e.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            throw ctx.Fail(slot + ".type", "a component needs \"type\": the component's class name");

        var typeName = typeElement.GetString()!;
        // The name as written serves in messages until the type is found; after that the class's
        // own name takes over.
        ctx.Component = typeName;
        var type = ComponentTypes.Resolve(typeName, out var problem) ?? throw ctx.Fail(null, problem!);
        // Non-public constructors count too. Testing here reports a class that cannot be created
        // while the object and component are still known.
        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) == null)
            throw ctx.Fail(null, $"{type.Name} has no parameterless constructor");
        ctx.Component = type.Name;

        // A component without "enabled" is on, which is why the emitter writes the key only when
        // it is false.
        var enabled = true;
        var fields = new List<PrefabField>();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type":
                    break;
                case "enabled":
                    enabled = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw ctx.Fail("enabled", $"expected true or false, got {PoseReader.Describe(p.Value)}"),
                    };
                    break;
                case "fields":
                    ReadFields(p.Value, type, ctx, fields);
                    break;
                default:
                    throw ctx.Fail(p.Name, $"unknown key '{p.Name}' (a component has type, enabled, fields)");
            }
        }

        return new PrefabComponent(type, enabled, fields);
    }

    private static void ReadFields(JsonElement e, Type type, ReadContext ctx, List<PrefabField> fields)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw ctx.Fail("fields", $"expected an object of field values, got {PoseReader.Describe(e)}");
        // The member's declared type decides how its JSON is read, so an unknown name has to fail
        // before any value is looked at. Fields keep the order of the text, and the emitter writes
        // them in that order.
        var map = MemberMap.For(type);
        foreach (var p in e.EnumerateObject())
        {
            if (!map.TryFind(p.Name, out var member))
                throw ctx.Fail(p.Name, $"{type.Name} has no field or settable property '{p.Name}'");
            fields.Add(new PrefabField(member, ValueReader.Read(p.Value, member.ValueType, ctx, p.Name)));
        }
    }

    private static void ResolveReferences(Prefab prefab, ReadContext ctx)
    {
        foreach (var pending in ctx.Pending!)
        {
            // The shared context has moved on to the last place read, so a fresh one is made from
            // the place saved with the reference. It needs no pending list, as it only builds
            // exceptions.
            var fail = new ReadContext(ctx.File, null) { ObjectPath = pending.ObjectPath, Component = pending.Component };
            var node = prefab.Find(pending.Path)
                ?? throw fail.Fail(pending.Field, $"dangling reference: the template has no object '{pending.Path}'");
            var value = pending.Value;
            // Completes the value object already stored in the component's fields, so nothing has
            // to be replaced there.
            value.Node = node;
            if (value.Target != RefTarget.Component)
                continue;

            var wanted = pending.NamedComponent ?? value.DeclaredType;
            var seen = 0;
            var slot = -1;
            for (var i = 0; i < node.Components.Count && slot < 0; i++)
            {
                // The count goes up only on a matching type, because && skips the second test
                // otherwise. With components Door, Light, Light, wanted type Light and index 1,
                // slot 1 raises the count from 0 to 1 and slot 2 is taken.
                if (wanted.IsAssignableFrom(node.Components[i].ComponentType) && seen++ == pending.Index)
                    slot = i;
            }

            if (slot < 0)
            {
                var which = pending.Index > 0 ? $" number {pending.Index}" : "";
                throw fail.Fail(pending.Field, $"dangling reference: '{pending.Path}' has no {TypeNames.Of(wanted)}{which}");
            }

            value.Slot = slot;
        }
    }
}
