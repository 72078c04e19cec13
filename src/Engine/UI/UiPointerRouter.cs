using System.Numerics;
using Screwbound.Engine.Core;
using Screwbound.Engine.Input;

namespace Screwbound.Engine.UI;

/// <summary>
/// Turns the frame's pointer edges into UI gestures. A press on a raycast target is consumed (the
/// world does not see it) and goes to the nearest button and scroll view above the hit box. Moving
/// further than <see cref="DragThreshold"/> turns it into a drag of the scroll view and cancels the
/// button; otherwise a release over the same button clicks it.
/// </summary>
internal sealed class UiPointerRouter
{
    private UiButton? _button;
    private UiScrollView? _scrollView;
    private Vector2 _pressPoint;
    private bool _tracking;
    private bool _dragging;

    /// <summary>Canvas units the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 20f;

    public void Process(UiSystem system, Pointer pointer, float dt)
    {
        if (pointer.WentDown)
            Press(system, pointer);
        if (_tracking && (pointer.IsDown || pointer.WentUp))
            Move(pointer.Position, dt);
        if (_tracking && pointer.WentUp)
            Release(system, pointer.Position);
        if (pointer.Wheel != 0f)
            Wheel(system, pointer);
    }

    public void Cancel()
    {
        if (_button.IsAlive())
            _button!.SetPressed(false);
        if (_dragging && _scrollView.IsAlive())
            _scrollView!.EndDrag();
        _button = null;
        _scrollView = null;
        _tracking = false;
        _dragging = false;
    }

    private void Press(UiSystem system, Pointer pointer)
    {
        Cancel();
        var hit = system.HitTest(pointer.Position);
        if (hit == null)
            return;
        pointer.Consume();
        _tracking = true;
        _pressPoint = pointer.Position;
        _button = UiTree.PressableButton(hit);
        _scrollView = UiTree.ScrollViewAbove(hit);
        _button?.SetPressed(true);
    }

    private void Move(Vector2 position, float dt)
    {
        if (!_dragging && _scrollView != null)
        {
            if (!_scrollView.IsAlive() || !_scrollView.CanDrag)
            {
                _scrollView = null;
            }
            else
            {
                var scale = _scrollView.Viewport.PixelScale.Y;
                if (Vector2.Distance(position, _pressPoint) / (scale > 0f ? scale : 1f) >= DragThreshold)
                {
                    _dragging = true;
                    _scrollView.BeginDrag(_pressPoint);
                    if (_button.IsAlive())
                        _button!.SetPressed(false);
                    _button = null;
                }
            }
        }

        if (_dragging)
        {
            if (_scrollView.IsAlive() && _scrollView!.CanDrag)
                _scrollView.DragTo(position, dt);
            else
                _dragging = false;
        }

        if (_button != null)
        {
            if (_button.IsAlive() && _button.IsActiveAndEnabled && _button.Interactable)
                _button.SetPressed(_button.Rect.Contains(position));
            else
                _button = null;
        }
    }

    private void Release(UiSystem system, Vector2 position)
    {
        var button = _button;
        var dragging = _dragging;
        Cancel();
        if (dragging || button == null || !button.IsAlive() || !button.IsActiveAndEnabled)
            return;
        var hit = system.HitTest(position);
        if (hit != null && UiTree.PressableButton(hit) == button)
            button.OnClick.Invoke();
    }

    private static void Wheel(UiSystem system, Pointer pointer)
    {
        var hit = system.HitTest(pointer.Position);
        if (hit == null)
            return;
        UiTree.ScrollViewAbove(hit)?.ScrollWheel(pointer.Wheel);
    }
}
