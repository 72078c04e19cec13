using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>
/// A reward wheel that spins when its object starts: it picks a sector at random, turns four
/// full turns clockwise and on to that sector with an ease-in, and then raises
/// <see cref="OnSpinCompleted"/> (one list per concrete wheel class, kept per runtime).
/// Not placed in any scene of this game.
/// </summary>
public abstract class SpinWheel<T> : Component where T : SpinWheel<T>
{
    /// <summary>Turns made before the wheel settles on its sector.</summary>
    public const float FullTurnsDegrees = 1440f;

    private static readonly string SpinCompletedEvent = typeof(T).Name + ".OnSpinCompleted";

    public int numberPieceOfSpin = 8;

    /// <summary>The wheel picture to turn; the component's own object when not set.</summary>
    public Transform? spinWheelTF;

    public float durationRoundWheel = 1.5f;

    /// <summary>Degrees of one sector; set from the sector count when the wheel starts.</summary>
    public float angleOfPiece = 45f;

    public int pieceSelect = 1;

    private Tween? _spin;

    public static event Action OnSpinCompleted
    {
        add => ClassEvents.Here.Add(SpinCompletedEvent, value);
        remove => ClassEvents.Here.Remove(SpinCompletedEvent, value);
    }

    /// <summary>The chosen sector, 1-based.</summary>
    public int PieceSelect => pieceSelect;

    /// <summary>Seconds the spin to sector <paramref name="piece"/> takes.</summary>
    public float SpinDuration(int piece) => durationRoundWheel * ((float)piece / numberPieceOfSpin + 4f);

    /// <summary>Total clockwise turn to sector <paramref name="piece"/>, in degrees.</summary>
    public float SpinDegrees(int piece) => angleOfPiece * (piece - 1) + FullTurnsDegrees;

    protected override void OnStart()
    {
        if (numberPieceOfSpin < 1)
        {
            Log.Error("Qel " + typeof(T).Name + " PlaySpin ex:the wheel needs at least one sector, has " + numberPieceOfSpin);
            return;
        }
        angleOfPiece = 360f / numberPieceOfSpin;
        PlaySpin();
    }

    protected override void OnDestroy() => NoxMobileUtils.ClearTween(_spin);

    public void PlaySpin()
    {
        pieceSelect = NoxPlatform.Current.Random.Next(1, numberPieceOfSpin + 1);
        var wheel = spinWheelTF ?? Transform;
        wheel.LocalRotation = Quaternion.Identity;
        NoxMobileUtils.ClearTween(_spin);
        _spin = Tweens.Rotate(wheel, Vector3.UnitZ, -SpinDegrees(pieceSelect), SpinDuration(pieceSelect))
            .SetEase(Ease.InSine)
            .OnComplete(RaiseSpinCompleted);
    }

    private static void RaiseSpinCompleted() => ClassEvents.Here.Get<Action>(SpinCompletedEvent)?.Invoke();
}
