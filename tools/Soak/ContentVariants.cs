/*
 * Turns a good level template into one that is broken in a single named way. Whole-text damage
 * (cut, emptied, replaced, padded) is made on the string itself and returned at once. The
 * remaining variants parse the template, find the object to spoil by its name, edit that tree in
 * place and write it back as JSON. A caller takes a name from the list and passes it with the
 * template, so list and switch cases must be kept in step.
 */
using System.Text.Json.Nodes;

namespace Screwbound.Soak;

/// <summary>
/// Level 1 broken in one way each: values that read but cannot be played, and malformed JSON.
/// Each must end in the "Level Missing" message, never in a crash or a level that starts.
/// </summary>
public static class ContentVariants
{
    /// <summary>
    /// Each entry is also the key that Break switches on: a name added here without a case there
    /// ends in an ArgumentException.
    /// </summary>
    public static readonly string[] Names =
    [
        "position NaN", "position Infinity", "mass 3e38", "mass 0", "hinge without a body", "position 1e30",
        "rotation 1e30", "box size 0", "scale 0", "silhouette without picture", "no bars",
        "truncated json", "empty file", "not an object", "position not a number", "unknown component", "reference to nothing",
        "bar scale -3", "two tappables of one name", "oversized file",
    ];

    /// <summary>
    /// The tree variants need a template with an object "Bar 1", looked up before the variant is
    /// even matched; without it an InvalidOperationException is thrown.
    /// </summary>
    public static string Break(string template, string variant)
    {
        switch (variant)
        {
            case "truncated json":
                return template[..(template.Length / 2)];
            case "empty file":
                return "";
            case "not an object":
                return "[1, 2, 3]";
            // Trimming makes the closing brace the last character, so it can be cut off and put
            // back after the padding. The padding alone is as long as the cap, so the result
            // passes it whatever the template's length.
            case "oversized file":
                // Valid JSON past the loader's cap: refused for its size before it is parsed.
                return template.TrimEnd()[..^1] + new string(' ', Screwbound.Engine.Content.ResourceLibrary.MaxFileBytes) + "}";
        }

        var root = JsonNode.Parse(template)!;
        var bar = Named(root, "Bar 1");
        switch (variant)
        {
            case "position NaN":
                // Written as a string because JSON has no number literal for NaN, and the
                // serializer refuses the double by default.
                bar["position"] = new JsonArray("NaN", 1.2, 0);
                break;
            case "position Infinity":
                bar["position"] = new JsonArray(0, "Infinity", 0);
                break;
            case "mass 3e38":
                Fields(bar, "Body")["_mass"] = 3e38;
                break;
            case "mass 0":
                Fields(bar, "Body")["_mass"] = 0;
                break;
            case "hinge without a body":
                // The field itself goes, unlike "reference to nothing", which keeps it but names
                // an object that does not exist.
                Fields(bar, "HingeJoint").Remove("_connectedBody");
                break;
            case "position 1e30":
                bar["position"] = new JsonArray(1e30, 1.2, 0);
                break;
            case "rotation 1e30":
                bar["rotation"] = 1e30;
                break;
            case "box size 0":
                Fields(bar, "BoxCollider")["_size"] = new JsonArray(0, 0.32, 0.2);
                break;
            case "scale 0":
                bar["scale"] = 0;
                break;
            case "bar scale -3":
                bar["scale"] = -3;
                break;
            // The clone is required: a JsonNode has one parent, and adding one that is already
            // attached throws.
            case "two tappables of one name":
                // A copy of a screw beside it: every reference still finds its object, only the name is doubled.
                root["children"]!.AsArray().Add(Named(root, "Screw 2").DeepClone());
                break;
            case "silhouette without picture":
                Named(root, "Bar 1 Target").Remove("children");
                break;
            case "no bars":
                // The bars go, and with them every reference to them, so only the missing bars are wrong.
                foreach (var child in root["children"]!.AsArray().ToArray())
                {
                    // Removal during enumeration would throw, hence the loop over an array copy.
                    // Objects without components compare as null and stay.
                    if (child!["components"]?.AsArray().Any(c => (string?)c!["type"] == "GameBar") == true)
                        root["children"]!.AsArray().Remove(child);
                    foreach (var screw in child["components"]?.AsArray().Where(c => c!["fields"]?["_bars"] != null) ?? [])
                        screw!["fields"]!["_bars"] = new JsonArray();
                }

                break;
            case "position not a number":
                bar["position"] = new JsonArray("left", 1.2, 0);
                break;
            case "unknown component":
                bar["components"]!.AsArray().Add(new JsonObject { ["type"] = "NoSuchComponent" });
                break;
            case "reference to nothing":
                Fields(bar, "HingeJoint")["_connectedBody"] = new JsonObject { ["ref"] = "Nowhere" };
                break;
            default:
                throw new ArgumentException("no variant " + variant, nameof(variant));
        }

        return root.ToJsonString();
    }

    private static JsonObject Named(JsonNode node, string name) =>
        FindNamed(node, name) ?? throw new InvalidOperationException("the template has no object " + name);

    /// <summary>
    /// Depth first, the node itself before its children, so the first match in document order wins
    /// when a name is doubled.
    /// </summary>
    private static JsonObject? FindNamed(JsonNode node, string name)
    {
        if (node is JsonObject o && (string?)o["name"] == name)
            return o;
        foreach (var child in node["children"]?.AsArray() ?? [])
        {
            var found = FindNamed(child!, name);
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Hands back the live object inside the tree, so edits show up in the final JSON. Throws when
    /// the object has no component of that type.
    /// </summary>
    private static JsonObject Fields(JsonNode obj, string type) =>
        obj["components"]!.AsArray().First(c => (string?)c!["type"] == type)!["fields"]!.AsObject();
}
