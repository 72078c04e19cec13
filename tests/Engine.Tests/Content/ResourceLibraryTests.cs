/*
 * Loads prefabs, sprites and data assets by path from a resource library that mixes JSON files
 * with registered factories. ContentWorld gives each test a fresh content folder and makes its
 * library the runtime's own, which is why the static Resources calls see what a test writes or
 * registers. Failed loads answer null, so those tests read the reason from the captured log lines.
 */
using Screwbound.Engine.Content;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Content;

public sealed class ResourceLibraryTests : IDisposable
{
    private readonly ContentWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Folder_loads_files_and_factories_of_the_asked_type_in_counting_order()
    {
        // The files are written out of order, and "Sub/Skin 0" lies one folder deeper to show that
        // nested files are not listed.
        foreach (var name in new[] { "Skin 10", "Skin 2", "Skin 1", "Sub/Skin 0" })
            _world.WriteFile("Skins/" + name, $$"""{ "name": "{{name}}" }""");
        _world.Library.Register("Skins/Skin 3", () => PrefabReader.Parse("""{ "name": "Skin 3" }"""));
        var icon = new Sprite("icon", new Texture("icon", 1, 1, new byte[4]));
        _world.Library.Register("Skins/Icon", () => icon);

        var skins = Resources.LoadAll<Prefab>("Skins");

        // Numbers in names count as numbers: plain text order would put "Skin 10" before "Skin 2".
        // The icon is left out because it is not a Prefab.
        Assert.Equal(new[] { "Skin 1", "Skin 2", "Skin 3", "Skin 10" }, skins.Select(p => p.Name));
        Assert.Equal(new[] { icon }, Resources.LoadAll<Sprite>("Skins"));
        // List looks at paths alone, so the sprite appears beside the prefabs.
        Assert.Equal(new[] { "Skins/Icon", "Skins/Skin 1", "Skins/Skin 2", "Skins/Skin 3", "Skins/Skin 10" }, _world.Library.List("Skins/"));
        Assert.Empty(Resources.LoadAll<Prefab>("Nowhere"));
    }

    [Theory]
    [InlineData("Levels/Level 99", "Resources: 'Levels/Level 99' not found")]
    [InlineData("../secret", "Resources: '../secret' is not a valid resource path")]
    [InlineData("/etc/passwd", "Resources: '/etc/passwd' is not a valid resource path")]
    [InlineData("Art/Dot", "Resources: 'Art/Dot' is a Sprite, not a Prefab")]
    [InlineData("Art/Broken", "Resources: 'Art/Broken' could not be made: no pixels")]
    public void Missing_or_wrong_resource_answers_null_and_logs_why(string path, string line)
    {
        _world.Library.Register("Art/Dot", () => new Sprite("dot", new Texture("dot", 1, 1, new byte[4])));
        _world.Library.Register("Art/Broken", () => throw new InvalidOperationException("no pixels"));
        // This file really exists just outside the content folder, so the null for "../secret"
        // comes from the path check and not from a missing file.
        File.WriteAllText(Path.Combine(_world.Root, "..", "secret.json"), """{ "name": "outside" }""");
        using var log = new LogLines();

        Assert.Null(Resources.Load<Prefab>(path));
        Assert.True(log.Contains(line), string.Join("\n", log.Lines));
    }

    [Fact]
    public void A_file_past_the_cap_is_refused_before_it_is_parsed()
    {
        // A valid template padded past the cap: refused for its size, not for its content.
        var padding = new string(' ', ResourceLibrary.MaxFileBytes);
        _world.WriteFile("Levels/Level 1", "{ \"name\": \"Level 1\"" + padding + "}");
        _world.WriteFile("Levels/Level 2", "{ \"name\": \"Level 2\" }");
        using var log = new LogLines();
        var clock = System.Diagnostics.Stopwatch.StartNew();

        Assert.Null(Resources.Load<Prefab>("Levels/Level 1"));
        Assert.True(log.Contains("Resources: 'Levels/Level 1' cannot be read:"), string.Join("\n", log.Lines));
        Assert.Contains(log.Lines, l => l.Contains("larger than " + ResourceLibrary.MaxFileBytes, StringComparison.Ordinal));
        // A refused file must not keep its neighbour from loading.
        Assert.NotNull(Resources.Load<Prefab>("Levels/Level 2"));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }

    [Fact]
    public void Factories_run_once_and_data_assets_fill_plain_classes_from_json()
    {
        var calls = 0;
        var dot = new Sprite("dot", new Texture("dot", 1, 1, new byte[4]));
        _world.Library.Register("Art/Dot", () =>
        {
            // The sprite is asked for twice, through the Icon of "Settings" and directly, yet the
            // count must stay at 1.
            calls++;
            return dot;
        });
        // "_speed" fills a private field marked Serialized, "Kind" is an enum value by name and
        // "Icon" is a resource path that is loaded in turn.
        _world.WriteFile("Settings", """
            // Comments and trailing commas are allowed in hand-written files.
            { "MaxLevel": 12, "Names": ["a", "b"], "Kind": "Small", "_speed": 2.5, "Icon": "Art/Dot", }
            """);

        var settings = Resources.Load<SettingsAsset>("Settings")!;

        Assert.Same(dot, Resources.Load<Sprite>("Art/Dot"));
        Assert.Equal(1, calls);
        Assert.Equal((12, SinkKind.Small, 2.5f), (settings.MaxLevel, settings.Kind, settings.Speed));
        Assert.Equal(new[] { "a", "b" }, settings.Names);
        Assert.Same(dot, settings.Icon);
        // A second load answers the same object, so a change to a loaded asset is seen by its
        // other users.
        Assert.Same(settings, Resources.Load<SettingsAsset>("Settings"));

        // A round trip: the written JSON must load into equal values, with the icon resolved to
        // the same sprite.
        _world.WriteFile("Settings Copy", PrefabWriter.WriteAsset(settings, _world.Library));
        var copy = Resources.Load<SettingsAsset>("Settings Copy")!;
        Assert.Equal((12, SinkKind.Small, 2.5f, dot), (copy.MaxLevel, copy.Kind, copy.Speed, copy.Icon));
    }
}
