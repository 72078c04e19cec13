using Screwbound.Engine.Animation;
using Screwbound.Engine.Core;

namespace Screwbound.Game.Mechanics;

/// <summary>The fan blades' two animator states: a fast looping turn while on, and standing still while off.</summary>
public static class FanSpin
{
    /// <summary>Seconds per full turn while running.</summary>
    public const float TurnSeconds = 0.35f;

    public const float IdleSeconds = 0.1f;

    public static void AddStates(Animator animator)
    {
        if (!animator.HasState(WindController.PlayState))
            animator.AddState(new AnimationState(WindController.PlayState, TurnSeconds, Turn, loop: true));
        if (!animator.HasState(WindController.IdleState))
            animator.AddState(new AnimationState(WindController.IdleState, IdleSeconds, Hold));
    }

    private static void Turn(Transform blades, float t) => blades.LocalRotation = Angles.AboutZ(-360f * t);

    // At rest the blades stay where they stopped.
    private static void Hold(Transform blades, float t)
    {
    }
}
