namespace Screwbound.Game.Gameplay;

/// <summary>Sounds, vibration and refusal effects asked for by level objects.</summary>
public static class GameFeedback
{
    public static void PlaySfx(string name, float volume)
    {
    }

    public static void PlayMusic(string name, float volume)
    {
    }

    public static void LightImpact()
    {
    }

    public static void SpawnLockFx(Screwbound.Engine.Core.Transform parent)
    {
    }
}
