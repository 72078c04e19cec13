using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Physics;
using Screwbound.Game;
using Screwbound.Game.Gameplay;

namespace Screwbound.LevelLab;

/// <summary>A headless game for the lab: the real runtime, resources and scenes, nothing outside asked.</summary>
internal sealed class LabGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public LabGame(string contentRoot)
    {
        Host = new HeadlessHost(FrameTime);
        Host.Runtime.Resources = new ResourceLibrary(contentRoot);
        Host.Runtime.Rendering.SetWindowSize(540, 960);
        Host.Runtime.UI.SetScreen(540, 960);
        GameSettingScriptable.Use(null);
        GameConstant.ResetCaches();
        GameApp.Boot(Host.Runtime, online: false);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>True when every dynamic body on the board is still (bodies that fell away are ignored).</summary>
    public static bool AtRest(IEnumerable<Body> bodies)
    {
        foreach (var body in bodies)
        {
            if (body.IsDestroyed || body.IsKinematic || body.Transform.Position.Y < -8f)
                continue;
            if (body.Velocity.Length() > 0.01f || body.AngularVelocity.Length() > 0.02f)
                return false;
        }

        return true;
    }

    /// <summary>Runs until the bodies have been at rest for 0.3 s, or <paramref name="maxSeconds"/> passed; answers the seconds run.</summary>
    public float RunUntilRest(Func<IEnumerable<Body>> bodies, float maxSeconds)
    {
        var still = 0f;
        var run = 0f;
        while (run < maxSeconds)
        {
            Host.Step();
            run += FrameTime;
            still = AtRest(bodies()) ? still + FrameTime : 0f;
            if (still >= 0.3f)
                break;
        }

        return run;
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        GameSettingScriptable.Use(null);
        GameConstant.ResetCaches();
    }
}
