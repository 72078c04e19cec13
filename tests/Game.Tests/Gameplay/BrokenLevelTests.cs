using System.Text.Json.Nodes;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;

namespace Screwbound.Game.Tests.Gameplay;

/// <summary>Shipped level 1 with one value broken: the level is refused with the Level Missing message, never a crash.</summary>
public sealed class BrokenLevelTests
{
    private static readonly string ShippedLevel1 = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level 1.json"));

    private static JsonObject Named(JsonNode node, string name)
    {
        if (node is JsonObject o && (string?)o["name"] == name)
            return o;
        foreach (var child in node["children"]?.AsArray() ?? [])
        {
            var found = FindOrNull(child!, name);
            if (found != null)
                return found;
        }

        throw new InvalidOperationException("no object " + name);

        static JsonObject? FindOrNull(JsonNode n, string name)
        {
            try
            {
                return Named(n, name);
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }
    }

    private static JsonObject Fields(JsonNode node, string obj, string type, int nth = 0) =>
        Named(node, obj)["components"]!.AsArray().Where(c => (string?)c!["type"] == type).ElementAt(nth)!["fields"]!.AsObject();

    public static TheoryData<string, string, string> Variants() => new()
    {
        // case, the object the message names, the field or reason it names
        { "position NaN", "Bar 1", "\"NaN\" is not a finite number" },
        { "position Infinity", "Bar 1", "not a finite number" },
        { "mass 3e38", "Bar 1", "_mass" },
        { "mass 0", "Bar 1", "_mass" },
        { "hinge without a body", "Bar 1", "_connectedBody" },
        { "position 1e30", "Bar 1", "position" },
        { "rotation 1e30", "Bar 1", "rotation" },
        { "box size 0", "Bar 1", "_size" },
        { "scale 0", "Bar 1", "scale" },
        { "silhouette without picture", "Bar 1 Target", "Render" },
        { "truncated json", "", "Level 1.json" },
    };

    private static string Break(string variant)
    {
        if (variant == "truncated json")
            return ShippedLevel1[..(ShippedLevel1.Length / 2)];
        var root = JsonNode.Parse(ShippedLevel1)!;
        switch (variant)
        {
            case "position NaN":
                Named(root, "Bar 1")["position"] = new JsonArray("NaN", 1.2, 0);
                break;
            case "position Infinity":
                Named(root, "Bar 1")["position"] = new JsonArray(0, "Infinity", 0);
                break;
            case "mass 3e38":
                Fields(root, "Bar 1", "Body")["_mass"] = 3e38;
                break;
            case "mass 0":
                Fields(root, "Bar 1", "Body")["_mass"] = 0;
                break;
            case "hinge without a body":
                Fields(root, "Bar 1", "HingeJoint").Remove("_connectedBody");
                break;
            case "position 1e30":
                Named(root, "Bar 1")["position"] = new JsonArray(1e30, 1.2, 0);
                break;
            case "rotation 1e30":
                Named(root, "Bar 1")["rotation"] = 1e30;
                break;
            case "box size 0":
                Fields(root, "Bar 1", "BoxCollider")["_size"] = new JsonArray(0, 0.32, 0.2);
                break;
            case "scale 0":
                Named(root, "Bar 1")["scale"] = 0;
                break;
            case "silhouette without picture":
                Named(root, "Bar 1 Target").Remove("children");
                break;
        }

        return root.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Broken_content_shows_the_level_missing_message_with_where_and_why(string variant, string obj, string detail)
    {
        using var game = new GameHarness();
        Directory.CreateDirectory(Path.Combine(game.ContentFolder, "Levels"));
        File.WriteAllText(Path.Combine(game.ContentFolder, "Levels", "Level 1.json"), Break(variant));

        var manager = game.Play();
        game.RunSeconds(2f); // the game goes on: frames and physics steps run without a fault

        Assert.False(manager.IsStartGame);
        Assert.Null(manager.Level);
        var error = manager.LevelLoadError;
        Assert.NotNull(error);
        Assert.StartsWith("Levels/Level 1", error);
        Assert.Contains(obj, error);
        Assert.Contains(detail, error);
        Assert.True(game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.BadLevelName)!.ActiveSelf);
        Assert.Empty(Bodies(game)); // nothing of the refused level is left in the world
        Assert.DoesNotContain(game.Errors, e => e.Contains("FixedStep failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_level_passes_the_check_unchanged()
    {
        using var game = new GameHarness();
        Directory.CreateDirectory(Path.Combine(game.ContentFolder, "Levels"));
        File.WriteAllText(Path.Combine(game.ContentFolder, "Levels", "Level 1.json"), ShippedLevel1);
        var manager = game.Play();
        Assert.Null(manager.LevelLoadError);
        Assert.True(manager.IsStartGame);
        Assert.NotEmpty(Bodies(game));
    }

    [Fact]
    public void A_physics_step_that_throws_stops_the_level_with_the_message_and_the_game_goes_on()
    {
        using var game = new GameHarness(LevelFixtures.HeldBar());
        var manager = game.Play();
        var thrower = new ThrowingSystem();
        game.Host.Runtime.AddFixedStepSystem(thrower);
        game.RunSeconds(0.5f);

        Assert.Equal(1, thrower.Calls); // left out after its failure
        Assert.False(manager.IsStartGame);
        Assert.Contains("physics step failed", manager.LevelLoadError);
        Assert.True(game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.BadLevelName)!.ActiveSelf);
        manager.OnHome();
        game.Host.Step(2);
        Assert.Equal(GameConstant.SceneMenu, game.Host.Runtime.Scenes.ActiveScene.Name);
        game.Host.Runtime.RemoveFixedStepSystem(thrower);
    }

    private static Body[] Bodies(GameHarness game) =>
        [.. Enumerable.Range(0, game.Host.Runtime.Scenes.ActiveScene.RootCount)
            .SelectMany(i => game.Host.Runtime.Scenes.ActiveScene.GetRoot(i).GetComponentsInChildren<Body>(includeInactive: true))];

    private sealed class ThrowingSystem : IFixedStepSystem
    {
        public int Calls { get; private set; }

        public void FixedStep(float dt)
        {
            Calls++;
            throw new InvalidOperationException("non-finite inertia");
        }
    }
}
