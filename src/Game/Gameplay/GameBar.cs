using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Physics;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// One bar of a level: a dynamic body pinned by one hinge joint per screw through it. Held by two
/// or more screws it cannot turn; by one it swings; by none it falls. Answers every frame whether
/// it rests in its answer pose.
/// </summary>
public sealed class GameBar : Component
{
    public const float MaxDistance = 0.05f;
    public const float MaxAngle = 5f;

    [Serialized]
    private int _orderBar;

    [Serialized]
    private AnswerBar? _answerBar;

    private List<HingeJoint> _joints = new();
    private Action<ScrewRemoveable>? _onRemove;

    public AnswerBar? AnswerBar => _answerBar;

    /// <summary>True while two or more screws hold the bar, so it cannot turn.</summary>
    public bool IsLock => _joints.Count > 1;

    public int OrderBar => _orderBar;

    public int JointCount => _joints.Count;

    /// <summary>Authoring: the stacking number and the answer pose (level generation).</summary>
    public void Configure(int orderBar, AnswerBar? answerBar)
    {
        _orderBar = orderBar;
        _answerBar = answerBar;
    }

    protected override void OnStart()
    {
        _joints = new List<HingeJoint>();
        Owner.GetComponents(_joints);
        var body = GetComponent<Body>();
        if (body != null)
        {
            body.IsKinematic = false;
            body.AllowedMotion = BodyMotion.Board;
        }

        _onRemove = ScrewRemoveable_OnRemove;
        ScrewRemoveable.OnRemove += _onRemove;
        // A bar authored without a silhouette (not one whose silhouette was taken away) wears a badge.
        if (_answerBar is null)
            MarkAsFree();
    }

    private void MarkAsFree()
    {
        var holes = new List<float>();
        foreach (var hole in GetComponentsInChildren<HoleBarScrewController>(includeInactive: true))
            holes.Add(Transform.InverseTransformPoint(hole.Transform.Position).X);
        Art.FreeBarMark.Attach(Transform, Transform.Find(LevelController.NameRenderInBar)?.Owner.GetComponent<SpriteRenderer>(), holes);
    }

    protected override void OnDestroy()
    {
        if (_onRemove != null)
            ScrewRemoveable.OnRemove -= _onRemove;
    }

    private void ScrewRemoveable_OnRemove(ScrewRemoveable screw) => RemoveScrew(screw);

    /// <summary>
    /// Drops the (first) joint to <paramref name="screw"/>; a bar that this drop leaves without
    /// joints is loosened and pushed down once. Bars the screw does not hold are left alone, so a
    /// bar already falling or swinging free is not pushed again by removals elsewhere.
    /// </summary>
    public void RemoveScrew(ScrewRemoveable screw)
    {
        var dropped = false;
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            var connected = joint.ConnectedBody;
            if (connected != null && !connected.IsDestroyed && connected.Owner == screw.Owner)
            {
                _joints.RemoveAt(i);
                SceneObject.Destroy(joint);
                dropped = true;
                break;
            }
        }

        if (!dropped || _joints.Count != 0)
            return;
        var body = GetComponent<Body>();
        if (body == null)
            return;
        body.IsKinematic = false;
        BoardPhysics.Loosen(body);
        body.AddForce(new Vector3(0f, -5f, 0f), ForceMode.Force);
    }

    /// <summary>True when the bar is within 0.05 units and under 5 degrees of its answer pose (or has none).</summary>
    public bool CheckBar()
    {
        if (!_answerBar.IsAlive())
            return true;
        var answer = _answerBar!.Transform;
        var d = Vector3.Distance(Transform.LocalPosition, answer.LocalPosition);
        var a = SignedAngle(Transform.Up, answer.Up, Vector3.UnitZ);
        return MathF.Abs(a) < MaxAngle && d <= MaxDistance;
    }

    /// <summary>The unsigned angle in degrees between two directions, signed by the side of <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        var angle = denominator < 1e-15f
            ? 0f
            : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * 57.29578f;
        return Vector3.Dot(axis, Vector3.Cross(from, to)) >= 0f ? angle : -angle;
    }

    /// <summary>The bar's base sorting order: each bar owns a band of four orders.</summary>
    public static int SortingFor(int orderBar) => 4 * orderBar - 39;

    /// <summary>Applies the draw-order scheme to the bar, its silhouette and its holes (an authoring step; the silhouette must exist).</summary>
    public void SetupOrder()
    {
        var answerRender = _answerBar!.Transform.Find(LevelController.NameRenderInBar)!.Owner.GetComponent<SpriteRenderer>()!;
        answerRender.SortingOrder = SortingFor(_orderBar);
        SetupOwnOrder();
    }

    /// <summary>
    /// The bar's part of the draw-order scheme, also for a bar without a silhouette: its picture
    /// and its holes. Holes switched off below the bar are left out; the level as a whole may
    /// still be switched off (templates are built under an inactive holder so nothing runs).
    /// </summary>
    public void SetupOwnOrder()
    {
        var sorting = SortingFor(_orderBar);
        var render = Transform.Find(LevelController.NameRenderInBar)?.Owner.GetComponent<SpriteRenderer>();
        if (render != null)
            render.SortingOrder = sorting;
        foreach (var hole in GetComponentsInChildren<HoleBarScrewController>(includeInactive: true))
        {
            if (IsSwitchedOnBelowBar(hole.Transform))
                hole.SetupOrder(sorting);
        }
    }

    private bool IsSwitchedOnBelowBar(Transform hole)
    {
        for (Transform? t = hole; t != null && t != Transform; t = t.Parent)
        {
            if (!t.Owner.ActiveSelf)
                return false;
        }

        return true;
    }
}
