namespace Screwbound.Game.Gameplay;

/// <summary>A per-theme reward description kept in the settings asset; no game logic reads it.</summary>
public sealed class RewardSkinData
{
    public ERewardType RewardType;
    public int Value;
}
