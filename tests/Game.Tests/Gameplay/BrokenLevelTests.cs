/*
 * Feeds damaged copies of the shipped first level to the game and checks that it refuses them with
 * a message saying where and why, and keeps running. Variants pairs each kind of damage with the
 * words its message must hold, and ContentVariants.Break makes the damaged text. The level file
 * has to be written to the harness's content folder before Play, which loads it. Two further tests
 * cover the undamaged level and a failure during a physics step.
 */
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Scenes;
using Screwbound.Soak;

namespace Screwbound.Game.Tests.Gameplay;

/// <summary>Shipped level 1 broken in each way the soak matrix breaks it: the level is refused with the Level Missing message, never a crash.</summary>
public sealed class BrokenLevelTests
{
    /// <summary>
    /// Read once for the class from the content beside the test program; tests work on copies of
    /// this text.
    /// </summary>
    private static readonly string ShippedLevel1 = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Levels", "Level 1.json"));

    /// <summary>
    /// Rows whose file cannot be read as a level have no object to name, so their third column, the
    /// file name or the reason, carries the check.
    /// </summary>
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
        { "no bars", "Level 1", "no bar" },
        { "truncated json", "", "Level 1.json" },
        { "empty file", "", "Level 1.json" },
        { "not an object", "", "Level 1.json" },
        { "position not a number", "Bar 1", "\"left\"" },
        { "unknown component", "Bar 1", "NoSuchComponent" },
        { "reference to nothing", "Bar 1", "Nowhere" },
        { "bar scale -3", "Bar 1", "negative side" },
        { "two tappables of one name", "Screw 2", "already named 'Screw 2'" },
        { "oversized file", "", "larger than" },
    };

    [Fact]
    public void Every_variant_of_the_soak_matrix_is_covered_here()
    {
        // Both lists are sorted, so only their contents matter. A variant added to the soak matrix
        // fails here until it gets a row above, and a row for a removed variant fails too.
        Assert.Equal(ContentVariants.Names.Order(), Variants().Select(row => (string)row[0]).Order());
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Broken_content_shows_the_level_missing_message_with_where_and_why(string variant, string obj, string detail)
    {
        using var game = new GameHarness();
        Directory.CreateDirectory(Path.Combine(game.ContentFolder, "Levels"));
        File.WriteAllText(Path.Combine(game.ContentFolder, "Levels", "Level 1.json"), ContentVariants.Break(ShippedLevel1, variant));

        var manager = game.Play();
        game.RunSeconds(2f); // the game goes on: frames and physics steps run without a fault

        // A refusal leaves the manager with no level and the game not started, and the reason is
        // kept in LevelLoadError.
        Assert.False(manager.IsStartGame);
        Assert.Null(manager.Level);
        var error = manager.LevelLoadError;
        Assert.NotNull(error);
        // The message starts with the level's path, without the file extension.
        Assert.StartsWith("Levels/Level 1", error);
        Assert.Contains(obj, error);
        Assert.Contains(detail, error);
        // The Level Missing object has to be active in the scene, not merely present.
        Assert.True(game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.BadLevelName)!.ActiveSelf);
        Assert.Equal("", Screwbound.Game.Scenario.ScenarioRunner.FindByName(game.Host.Runtime, "TimeText")!.GetComponent<Screwbound.Engine.UI.UiText>()!.Text);
        Assert.Empty(Bodies(game)); // nothing of the refused level is left in the world
        Assert.DoesNotContain(game.Errors, e => e.Contains("FixedStep failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counterpart to the broken cases: the same route through the same folder must accept the
    /// untouched text, so the refusals come from the damage and not from the setup.
    /// </summary>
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
        // Added once the level is running, so the failure happens in play and not while loading.
        game.Host.Runtime.AddFixedStepSystem(thrower);
        game.RunSeconds(0.5f);

        // Half a second holds many physics steps, yet the system ran once: after an exception the
        // runtime no longer calls it.
        Assert.Equal(1, thrower.Calls); // left out after its failure
        Assert.False(manager.IsStartGame);
        Assert.Contains("physics step failed", manager.LevelLoadError);
        Assert.True(game.Host.Runtime.Scenes.ActiveScene.Find(GameplayScene.BadLevelName)!.ActiveSelf);
        // Going to the menu shows that the game still responds after the level was stopped.
        manager.OnHome();
        game.Host.Step(2);
        Assert.Equal(GameConstant.SceneMenu, game.Host.Runtime.Scenes.ActiveScene.Name);
        game.Host.Runtime.RemoveFixedStepSystem(thrower);
    }

    /// <summary>
    /// Walks down from every root of the active scene and includes inactive objects, so a leftover
    /// body that was only hidden is found too.
    /// </summary>
    private static Body[] Bodies(GameHarness game) =>
        [.. Enumerable.Range(0, game.Host.Runtime.Scenes.ActiveScene.RootCount)
            .SelectMany(i => game.Host.Runtime.Scenes.ActiveScene.GetRoot(i).GetComponentsInChildren<Body>(includeInactive: true))];

    private sealed class ThrowingSystem : IFixedStepSystem
    {
        public int Calls { get; private set; }

        public void FixedStep(float dt)
        {
            // Counted before the throw, so the failing call itself is included.
            Calls++;
            throw new InvalidOperationException("non-finite inertia");
        }
    }
}
