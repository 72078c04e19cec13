/*
 * Feeds short JSON scripts and one oversized file to the scenario reader, fixing what it accepts
 * and which exception a refusal raises.
 */
using Screwbound.Game.Scenario;

namespace Screwbound.Game.Tests.Scenario;

public sealed class ScenarioScriptTests
{
    [Fact]
    public void Aimed_picks_are_read_with_their_number()
    {
        var script = ScenarioScript.Parse("""[{"at": 1, "tapAny": 7}, {"at": 0.5, "pressAny": 0}]""");

        // Actions come back ordered by time, not as written: the press at 0.5 precedes the tap at
        // 1.
        Assert.Equal([ScenarioActionKind.PressAny, ScenarioActionKind.TapAny], script.Actions.Select(a => a.Kind));
        Assert.Equal([0f, 7f], script.Actions.Select(a => a.Value));
    }

    /// <summary>
    /// The rows break the rule by a negative number, a fraction, a text value and two actions in
    /// one entry.
    /// </summary>
    [Theory]
    [InlineData("""[{"at": 1, "tapAny": -1}]""")]
    [InlineData("""[{"at": 1, "tapAny": 1.5}]""")]
    [InlineData("""[{"at": 1, "pressAny": "Replay"}]""")]
    [InlineData("""[{"at": 1, "tapAny": 1, "tap": "Screw 1"}]""")]
    public void A_pick_that_is_not_one_whole_number_from_zero_is_refused(string json)
    {
        Assert.Throws<FormatException>(() => ScenarioScript.Parse(json));
    }

    [Fact]
    public void A_script_file_past_its_cap_is_refused_without_being_read_to_the_end()
    {
        var path = Path.GetTempFileName();
        try
        {
            // SetLength makes the file one byte too long without writing content.
            using (var file = File.OpenWrite(path))
                file.SetLength(ScenarioScript.MaxFileBytes + 1L);
            var error = Assert.Throws<IOException>(() => ScenarioScript.ReadFile(path));
            Assert.Contains("larger than", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
