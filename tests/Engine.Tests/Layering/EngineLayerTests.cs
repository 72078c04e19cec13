namespace Screwbound.Engine.Tests.Layering;

/// <summary>
/// The engine's folders stand in layers, each using only those below it: Core (components, scene
/// objects, transforms, the clock, the frame loop and the registry of a runtime's services) at the
/// bottom over the leaf folders Logging and Input; the subsystems above it, each adding its service
/// to the runtime; content, animation, UI and device facts above those; the hosts on top.
/// </summary>
public sealed class EngineLayerTests
{
    private static readonly SourceLayers Engine = new(
        "Screwbound.Engine",
        ["Logging", "Input"],
        ["Core"],
        ["Rendering", "Audio", "Physics", "Storage", "Net"],
        ["Content", "Animation", "UI", "Device"],
        ["Hosting"]);

    [Fact]
    public void Every_engine_folder_uses_only_folders_of_lower_layers()
    {
        var files = SourceLayers.Read(Path.Combine(RepositoryRoot.Path, "src", "Engine"));

        Assert.True(files.Count > 100, $"only {files.Count} engine sources found");
        var problems = Engine.Violations(files);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string, string, string> BackUpALayer => new()
    {
        { "Core", "Clock.cs", "using Screwbound.Engine.Physics;\nnamespace Screwbound.Engine.Core;\nclass Clock { }" },
        { "Logging", "Log.cs", "namespace Screwbound.Engine.Logging;\nclass Log { bool On => Screwbound.Engine.Core.Runtime.HasCurrent; }" },
        { "Rendering", "Camera.cs", "namespace Screwbound.Engine.Rendering;\nclass Camera { object R => UI.UiSystem.Default; }" },
        { "Physics", "Body.cs", "using Screwbound.Engine.Audio;\nnamespace Screwbound.Engine.Physics;\nclass Body { }" },
        { "Widgets", "Knob.cs", "namespace Screwbound.Engine.Widgets;\nclass Knob { }" },
    };

    [Theory]
    [MemberData(nameof(BackUpALayer))]
    public void A_use_back_up_a_layer_or_across_one_or_an_unplaced_folder_is_caught(string folder, string file, string text)
    {
        var problems = Engine.Violations([new SourceLayers.SourceFile(folder, folder + "/" + file, text)]);

        Assert.Single(problems);
    }

    [Theory]
    [InlineData("using Screwbound.Engine.Logging;\nnamespace Screwbound.Engine.Core;\nclass Clock { }")]
    [InlineData("namespace Screwbound.Engine.Core;\n// Physics.World steps after this\nclass Clock { string S = \"Screwbound.Engine.UI.Canvas\"; }")]
    [InlineData("namespace Screwbound.Engine.Core;\n/* using Screwbound.Engine.UI; */\nclass Clock { string S = @\"Rendering.Camera\"; }")]
    public void Uses_of_lower_layers_comments_and_strings_pass(string text)
    {
        Assert.Empty(Engine.Violations([new SourceLayers.SourceFile("Core", "Core/Clock.cs", text)]));
    }
}
