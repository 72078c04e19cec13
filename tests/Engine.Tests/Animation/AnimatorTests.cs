/*
 * Plays one code-driven animation state on a headless host at 0.1 s per frame and follows its
 * progress, restart, end event and refusal of an unknown name.
 */
using System.Numerics;
using Screwbound.Engine.Animation;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;

namespace Screwbound.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Entered(0.1f);

    public void Dispose() => _host.Leave();

    [Fact]
    public void State_plays_over_its_length_restarts_on_play_and_ends_at_rest()
    {
        var animator = new SceneObject("rig").AddComponent<Animator>();
        // The callback copies u into X and writes 0 once u reaches 1, so X shows the progress and
        // the last call leaves the object at rest.
        animator.AddState(new AnimationState("Shake", 1f, (t, u) => t.LocalPosition = new Vector3(u < 1f ? u : 0f, 0, 0)));
        var ended = new List<string>();
        animator.StateEnded += ended.Add;

        Assert.True(animator.Play("Shake"));
        _host.Step(5);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
        Assert.True(animator.Play("Shake", 0, 0f));
        _host.Step(5);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
        // Five steps plus these six make 1.1 s since the restart, past the 1 s length.
        _host.Step(6);
        Assert.False(animator.IsPlaying());
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        Assert.Equal(new[] { "Shake" }, ended);
        Assert.False(animator.Play("Missing"));
    }
}
