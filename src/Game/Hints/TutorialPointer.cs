using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Hints;

/// <summary>
/// The tutorial's hand, tapping the spot its group stands on: it glides in from the lower right,
/// presses (a small squash and a ring that spreads and fades), lifts back and rests a moment,
/// over and over while its group is visible.
/// </summary>
public sealed class TutorialPointer : Component, IUpdatable
{
    public const float CycleSeconds = 1.5f;
    public const float PressAt = 0.5f;
    public const float RippleSeconds = 0.55f;

    /// <summary>Where the fingertip rests between taps, from the tapped spot.</summary>
    public static readonly Vector3 RestOffset = new(0.28f, -0.36f, 0f);

    /// <summary>The hand leans so its body lies lower right of the fingertip.</summary>
    private static readonly Quaternion Lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 20f * MathF.PI / 180f);

    [Serialized] private Transform? _hand;
    [Serialized] private SpriteRenderer? _ripple;

    private float _time;

    /// <summary>Seconds into the current tap cycle.</summary>
    public float CycleTime => _time;

    /// <summary>Level authoring.</summary>
    public void Configure(Transform hand, SpriteRenderer ripple)
    {
        _hand = hand;
        _ripple = ripple;
    }

    protected override void OnEnable()
    {
        _time = 0f;
        Pose(0f);
    }

    public void Update()
    {
        _time += GameTime.DeltaTime;
        if (_time >= CycleSeconds)
            _time -= CycleSeconds;
        Pose(_time);
    }

    private void Pose(float t)
    {
        if (_hand != null)
        {
            // In, press, out, rest: the fingertip reaches the spot at PressAt.
            float reach;
            if (t < PressAt)
                reach = Easing.Apply(Ease.InOutQuad, t / PressAt);
            else if (t < PressAt + 0.12f)
                reach = 1f;
            else
                reach = 1f - Easing.Apply(Ease.OutQuad, (t - PressAt - 0.12f) / 0.45f);
            var squash = t >= PressAt && t < PressAt + 0.12f ? 1f - 0.12f * MathF.Sin((t - PressAt) / 0.12f * MathF.PI) : 1f;
            _hand.LocalPosition = RestOffset * (1f - reach);
            _hand.LocalRotation = Lean;
            _hand.LocalScale = new Vector3(squash, squash, 1f);
        }

        if (_ripple != null)
        {
            var r = (t - PressAt) / RippleSeconds;
            if (r is >= 0f and < 1f)
            {
                var grow = 0.25f + 0.6f * Easing.Apply(Ease.OutQuad, r);
                _ripple.Transform.LocalScale = new Vector3(grow, grow, 1f);
                _ripple.Color = Color.White.WithAlpha(0.95f * (1f - r));
            }
            else
            {
                _ripple.Color = Color.Clear;
            }
        }
    }
}
