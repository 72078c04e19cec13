namespace Screwbound.LevelKit;

/// <summary>The mechanics of a level beyond bars and screws: fans and magnets, pads, balloons, bombs, missiles, sliding screws.</summary>
public sealed class PropSpecs
{
    public List<FanSpec> Fans = new();
    public List<PadSpec> Pads = new();
    public List<BalloonSpec> Balloons = new();
    public List<BombSpec> Bombs = new();
    public List<MissileSpec> Missiles = new();
    public List<SlideSpec> Slides = new();
}
