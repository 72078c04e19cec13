/*
 * Prepares the same game twice from the same options and compares the first random number of each.
 * Runs with --headless or --frames must agree, and runs with neither must differ.
 */
using Screwbound.Engine.Device;

namespace Screwbound.Desktop.Tests;

public sealed class PreparedGameTests : IDisposable
{
    private readonly TempFolder _dir = new("screwbound-prepared-");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(true, "--headless")]
    [InlineData(true, "--frames", "30")]
    [InlineData(false)]
    public void Runs_at_a_fixed_frame_time_draw_the_same_random_numbers_every_time(bool repeats, params string[] args)
    {
        var draws = new List<int>();
        for (var run = 0; run < 2; run++)
        {
            var options = DesktopOptions.Parse([.. args, "--data-dir", _dir.Path], out var error) ?? throw new InvalidOperationException(error);
            using var game = PreparedGame.Create(options, DataFolder.Resolve(_dir.Path), opens: null);
            draws.Add(game.Runtime.Random.Next());
        }

        Assert.Equal(repeats, draws[0] == draws[1]);
        // Two equal draws could come from any constant seed, so this ties them to FixedRunSeed.
        if (repeats)
            Assert.Equal(new Random(PreparedGame.FixedRunSeed).Next(), draws[0]);
    }
}
