using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Hosting;
using Screwbound.Engine.Rendering;

namespace Screwbound.Engine.Tests.Rendering;

/// <summary>A runtime with a main camera at (0,0,-10) showing 5 units up and down, and helpers to place things.</summary>
public sealed class RenderFixture : IDisposable
{
    public RenderFixture()
    {
        Host = HeadlessHost.Entered();
        Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera.OrthographicSize = 5f;
    }

    public HeadlessHost Host { get; }

    /// <summary>Unbinds the runtime from the test thread, so the next test on it starts clean.</summary>
    public void Dispose() => Host.Leave();

    public Runtime Runtime => Host.Runtime;

    public RenderWorld World => Runtime.Rendering;

    public Camera Camera { get; }

    public static Texture SolidTexture(int width = 100, int height = 100) =>
        new("solid", width, height, Enumerable.Repeat((byte)255, width * height * 4).ToArray());

    public SpriteRenderer AddSprite(string name, Vector3 position, int order = 0, float rotationDegrees = 0f, Texture? texture = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, rotationDegrees);
        var r = obj.AddComponent<SpriteRenderer>();
        // Without a texture argument each sprite gets a new one, so tests that add many should
        // share a single texture.
        r.Sprite = new Sprite(name, texture ?? SolidTexture());
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The mask cuts orders above back, up to and including front. The radius is in local units and
    /// grows with the object's scale.
    /// </summary>
    public SpriteMask AddMask(Vector2 center, float radius, int back, int front)
    {
        var obj = new SceneObject("mask");
        obj.Transform.Position = new Vector3(center, 0f);
        var m = obj.AddComponent<SpriteMask>();
        m.Radius = radius;
        m.BackSortingOrder = back;
        m.FrontSortingOrder = front;
        return m;
    }

    /// <summary>Builds the frame and answers the main camera's pass.</summary>
    public DrawList Build()
    {
        World.Build();
        // The pass holds this frame's commands only once World.Build has run, so later scene
        // changes need another call.
        return Camera.Pass;
    }
}
