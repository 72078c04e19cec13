namespace Screwbound.LevelKit;

/// <summary>The mechanics of a level beyond bars and screws: fans and magnets, pads, balloons, bombs, missiles, sliding screws.</summary>
public sealed class PropEntries
{
    public List<FanEntry> Fans = new();
    public List<PadEntry> Pads = new();
    public List<BalloonEntry> Balloons = new();
    public List<BombEntry> Bombs = new();
    public List<MissileEntry> Missiles = new();
    public List<SlideEntry> Slides = new();
}
