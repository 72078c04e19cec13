/*
 * Checks when a bar counts as lying in its silhouette and how draw orders are spread over bars.
 * Objects are built by hand in a fresh runtime, with no level loaded.
 */
using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Game.Gameplay;

namespace Screwbound.Game.Tests.Gameplay;

public sealed class GameBarTests : IDisposable
{
    // A fresh runtime, current on the test thread, holds the objects each test makes.
    private readonly HeadlessHost _host = HeadlessHost.Entered();

    public void Dispose() => _host.Leave();

    /// <summary>
    /// The rows sit on both sides of each limit: an offset of 0.05 passes and 0.0502 fails, 4.99
    /// degrees pass and 5.001 fail. The negative angle shows that the direction of the turn does
    /// not matter.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 4.99f, true)]
    [InlineData(0.05f, 5.001f, false)]
    [InlineData(0.0502f, 0f, false)]
    [InlineData(0f, -4.9f, true)]
    [InlineData(0f, 180f, false)]
    public void Check_bar_holds_within_five_hundredths_and_under_five_degrees(float dx, float degrees, bool correct)
    {
        var holder = new SceneObject("level");
        holder.SetActive(false);
        var answer = new SceneObject("answer", holder.Transform).AddComponent<AnswerBar>();
        answer.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var bar = new SceneObject("bar", holder.Transform).AddComponent<GameBar>();
        bar.Configure(1, answer);
        bar.Transform.LocalPosition = new Vector3(1f + dx, 2f, 0f);
        bar.Transform.LocalRotation = Angles.AboutZ(degrees);
        Assert.Equal(correct, bar.CheckBar());
    }

    [Fact]
    public void Bar_without_silhouette_counts_as_correct()
    {
        var bar = new SceneObject("bar").AddComponent<GameBar>();
        Assert.True(bar.CheckBar());
    }

    [Theory]
    [InlineData(1, -35)]
    [InlineData(2, -31)]
    [InlineData(3, -27)]
    [InlineData(4, -23)]
    [InlineData(10, 1)]
    public void Draw_orders_give_each_bar_its_own_band_of_four(int orderBar, int sorting)
    {
        Assert.Equal(sorting, GameBar.SortingFor(orderBar));
        // The mask range (sorting - 1, sorting + 1] of one bar never reaches the next bar's band.
        Assert.True(GameBar.SortingFor(orderBar + 1) - 1 > sorting + 1);
    }
}
