using Screwbound.Engine.Core;
using Screwbound.Game.Gameplay;
using Screwbound.Game.Mechanics;

namespace Screwbound.Game.Screens;

/// <summary>
/// The moment between the win and its card: the check mark grows on the solved board, every bar
/// sparkles where it came to rest, and only then does the card come up. Short, so the card still
/// follows the decisive tap within about two seconds.
/// </summary>
public static class WinCelebration
{
    /// <summary>Seconds of game time from the win to the card.</summary>
    public const float Seconds = 0.55f;

    public static Tween Play(IReadOnlyList<GameBar> bars, Action showCard, object owner)
    {
        var fx = FxManager.Instance;
        if (fx != null)
        {
            for (var i = 0; i < bars.Count; i++)
            {
                if (bars[i].IsAlive())
                    fx.SpawnFxUnlock(bars[i].Transform.Position);
            }
        }

        return Tweens.Delay(Seconds, showCard, realTime: false, target: owner);
    }
}
