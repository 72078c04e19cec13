/*
 * Checks the play screen past the end of the level list: the harness holds a single level, so
 * level 1 is a real one and level 2 lies beyond it, while the board skin button must be present in
 * both cases.
 */
using Screwbound.Game.Scenario;
using Screwbound.Game.Scenes;
using Screwbound.Game.Tests.Gameplay;

namespace Screwbound.Game.Tests.Screens;

public sealed class EndOfLevelsScreenTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Past_the_last_level_the_end_card_shows_without_a_level_ribbon_clock_or_hint_button(int level, bool pastTheLast)
    {
        using var game = new GameHarness(LevelFixtures.SwingDown());
        game.Play(level);
        game.Host.Step();
        bool Shown(string name) => ScenarioRunner.FindByName(game.Host.Runtime, name) != null;

        Assert.Equal(pastTheLast, Shown(GameplayScene.EndLevelName));
        Assert.All(new[] { "TopBar", "TimerPill", "HintButton" }, part => Assert.Equal(!pastTheLast, Shown(part)));
        Assert.True(Shown("BoardSkinButton"));
    }
}
