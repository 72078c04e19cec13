namespace Screwbound.LevelKit;

/// <summary>A bomb hanging still on the board in one depth layer; the first bar to touch it sets it off.</summary>
public sealed class BombEntry
{
    public string Name = "Bomb";
    public float X;
    public float Y;
    public int Layer;
    public float Power = 400f;
}
