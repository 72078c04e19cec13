using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// The tracking-consent step. This build asks no platform prompt: half a second of real time
/// after the manager starts it reports that tracking is not authorised.
/// </summary>
public sealed partial class QelCoreManager
{
    private const string AttCompletedEvent = "QelCoreManager.OnATTCompleted";

    /// <summary>Real seconds the consent step takes before it answers.</summary>
    public const float AttAnswerDelay = 0.5f;

    /// <summary>Raised once per run with whether tracking was authorised. Handlers belong to the running game.</summary>
    public static event Action<bool> OnATTCompleted
    {
        add => ClassEvents.Here.Add(AttCompletedEvent, value);
        remove => ClassEvents.Here.Remove(AttCompletedEvent, value);
    }

    /// <summary>Begins the consent step; the answer comes on real time, so a paused game still gets it.</summary>
    public void StartATT()
    {
        Log.Info("QelCoreManager StartATT");
        Tweens.Delay(AttAnswerDelay, AnswerATT, realTime: true, target: this);
    }

    private static void AnswerATT()
    {
        Log.Info("QelCoreManager StartATT 2");
        // Every subscriber hears it, even when one before it fails.
        var handlers = ClassEvents.Here.Get<Action<bool>>(AttCompletedEvent)?.GetInvocationList() ?? [];
        foreach (var handler in handlers)
        {
            try
            {
                ((Action<bool>)handler)(false);
            }
            catch (Exception ex)
            {
                Log.Error("Qel QelCoreManager OnATTCompleted ex:" + ex.Message);
            }
        }
    }
}
