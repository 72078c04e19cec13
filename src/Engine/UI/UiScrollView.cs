using System.Numerics;
using Screwbound.Engine.Core;

namespace Screwbound.Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>) slides up and
/// down inside the viewport, which clips it. The pointer drags it (a drag that starts on a button
/// inside cancels that button's click), the wheel steps it, a released drag glides on with
/// <see cref="Inertia"/>, and with <see cref="Elastic"/> it can be pulled past its ends and springs
/// back. The view owns the content's vertical placement: top anchor and pivot, position = −offset.
/// Time is real time, so lists scroll while the game is paused.
/// </summary>
public sealed class UiScrollView : Component, IUpdatable
{
    private UiRect? _viewport;
    private UiRect? _content;
    private float _offset;
    private float _velocity;
    private float? _pendingNormalized;
    private bool _dragging;
    private float _dragStartOffset;
    private float _dragStartPointerY;
    private float _lastDragOffset;

    private UiRect? _rect;

    /// <summary>This object's box; available at once, also before the object is first active.</summary>
    public UiRect Rect => _rect ??= UiRect.On(Owner);

    /// <summary>The clipping box the content moves in; the scroll view's own box unless set.</summary>
    public UiRect Viewport
    {
        get => _viewport ?? Rect;
        set
        {
            if (_viewport != null)
                _viewport.ClipChildren = false;
            _viewport = value;
            value.ClipChildren = true;
        }
    }

    public UiRect? Content
    {
        get => _content;
        set => _content = value;
    }

    public bool Elastic { get; set; } = true;

    /// <summary>Seconds the spring takes to pull an over-stretched view back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved by one wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>How far the content is scrolled from the top, in canvas units (outside 0..max while stretched).</summary>
    public float Offset => _offset;

    /// <summary>Glide speed in canvas units per second (positive: towards the bottom of the content).</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>The largest offset: content height beyond the viewport's.</summary>
    public float MaxOffset => _content == null ? 0f : MathF.Max(0f, _content.Size.Y - Viewport.Size.Y);

    /// <summary>1 at the top, 0 at the bottom (1 when everything fits). Setting it stops any glide.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (_pendingNormalized is { } pending)
                return pending;
            var max = MaxOffset;
            return max <= 0f ? 1f : 1f - Math.Clamp(_offset / max, 0f, 1f);
        }
        set
        {
            var v = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            _velocity = 0f;
            _dragging = false;
            _offset = (1f - v) * MaxOffset;
            // Content may still grow this frame (a list just filled): apply again once it is laid out.
            _pendingNormalized = v;
        }
    }

    public void Update()
    {
        if (_dragging || _content == null)
            return;
        var dt = Runtime.Current.Clock.UnscaledDeltaTime;
        if (dt <= 0f)
            return;
        var max = MaxOffset;
        var target = Math.Clamp(_offset, 0f, max);
        if (_offset != target)
        {
            if (!Elastic)
            {
                _offset = target;
                _velocity = 0f;
                return;
            }

            _offset = SmoothDamp(_offset, target, ref _velocity, Elasticity, dt);
            if (MathF.Abs(_offset - target) < 0.5f)
            {
                _offset = target;
                _velocity = 0f;
            }

            return;
        }

        if (!Inertia || _velocity == 0f)
        {
            _velocity = 0f;
            return;
        }

        _velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(_velocity) < 1f)
            _velocity = 0f;
        _offset += _velocity * dt;
        if (!Elastic)
            _offset = Math.Clamp(_offset, 0f, max);
    }

    /// <summary>Scrolls by wheel notches (positive: towards the top), clamped to the ends.</summary>
    public void ScrollWheel(float notches)
    {
        _pendingNormalized = null;
        _velocity = 0f;
        _offset = Math.Clamp(_offset - notches * WheelStep, 0f, MaxOffset);
    }

    internal bool CanDrag => _content != null && IsActiveAndEnabled;

    internal void BeginDrag(Vector2 windowPoint)
    {
        _pendingNormalized = null;
        _dragging = true;
        _velocity = 0f;
        _dragStartOffset = _offset;
        _lastDragOffset = _offset;
        _dragStartPointerY = windowPoint.Y;
    }

    internal void DragTo(Vector2 windowPoint, float dt)
    {
        if (!_dragging)
            return;
        var scale = Viewport.PixelScale.Y;
        var raw = _dragStartOffset - (windowPoint.Y - _dragStartPointerY) / (scale > 0f ? scale : 1f);
        var max = MaxOffset;
        if (Elastic)
        {
            var clamped = Math.Clamp(raw, 0f, max);
            _offset = clamped + RubberBand(raw - clamped, Viewport.Size.Y);
        }
        else
        {
            _offset = Math.Clamp(raw, 0f, max);
        }

        if (dt > 0f)
        {
            var frameVelocity = (_offset - _lastDragOffset) / dt;
            _velocity = _velocity + (frameVelocity - _velocity) * MathF.Min(1f, dt * 10f);
        }

        _lastDragOffset = _offset;
    }

    internal void EndDrag()
    {
        _dragging = false;
        if (!Inertia)
            _velocity = 0f;
    }

    /// <summary>Writes the offset into the content's placement after layout; true if the content moved.</summary>
    internal bool SyncContent()
    {
        var content = _content;
        if (content == null)
            return false;
        if (_pendingNormalized is { } pending)
        {
            _offset = (1f - pending) * MaxOffset;
            _pendingNormalized = null;
        }

        var before = content.Version;
        content.AnchorMin = content.AnchorMin with { Y = 0f };
        content.AnchorMax = content.AnchorMax with { Y = 0f };
        content.Pivot = content.Pivot with { Y = 0f };
        content.AnchoredPosition = content.AnchoredPosition with { Y = -_offset };
        return content.Version != before;
    }

    protected override void OnCreate()
    {
        _ = Rect;
    }

    protected override void OnEnable()
    {
        Rect.ScrollView = this;
        Viewport.ClipChildren = true;
    }

    protected override void OnDisable()
    {
        if (Rect.ScrollView == this)
            Rect.ScrollView = null;
        _dragging = false;
        _velocity = 0f;
    }

    /// <summary>Resistance past an end: the further out, the less the content follows (never beyond one view).</summary>
    private static float RubberBand(float overStretch, float viewSize)
    {
        if (overStretch == 0f || viewSize <= 0f)
            return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards the target (no overshoot).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }
}
