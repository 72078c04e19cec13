using System.Numerics;

namespace Screwbound.Engine.Input;

/// <summary>
/// The primary pointer (mouse button 0 or the first touch) as seen by this frame. Backends feed the
/// raw state before each frame; the frame sees edges (<see cref="WentDown"/>, <see cref="WentUp"/>).
/// Position is in window pixels, origin top-left. The UI may consume this frame's press so the world
/// does not see it.
/// </summary>
public sealed class Pointer
{
    private bool _rawDown;
    private Vector2 _rawPosition;
    private bool _pressLatched;
    private bool _releaseLatched;

    public bool IsDown { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Scroll wheel movement of this frame (positive: away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>True when the UI took this frame's press; the world then ignores it.</summary>
    public bool ConsumedByUI { get; private set; }

    /// <summary>True when a "back" key (Esc) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    private float _rawWheel;
    private bool _rawBack;

    /// <summary>Backends call this with the device state; a press and release between two frames is kept.</summary>
    public void Feed(bool down, Vector2 position)
    {
        if (down && !_rawDown)
            _pressLatched = true;
        if (!down && _rawDown)
            _releaseLatched = true;
        _rawDown = down;
        _rawPosition = position;
    }

    public void FeedWheel(float delta) => _rawWheel += delta;

    public void FeedBack() => _rawBack = true;

    public void Consume() => ConsumedByUI = true;

    /// <summary>The world-facing press of this frame: a press the UI did not take.</summary>
    public bool WorldPressed => WentDown && !ConsumedByUI;

    internal void BeginFrame()
    {
        WentDown = _pressLatched;
        WentUp = _releaseLatched;
        _pressLatched = false;
        _releaseLatched = false;
        IsDown = _rawDown || WentDown && !WentUp;
        Position = _rawPosition;
        Wheel = _rawWheel;
        _rawWheel = 0f;
        BackPressed = _rawBack;
        _rawBack = false;
        ConsumedByUI = false;
    }
}
