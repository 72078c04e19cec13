using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Content;
using Screwbound.Engine.Core;
using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Hints;

/// <summary>
/// A numbered hint marker (the template "Hint/StepInfo"). The marker itself stands where the hint
/// puts it, a few hundredths beside its object; its badge is drawn further out in the same
/// direction, with its tail turned back at the object, so a badge never hides the screw it names
/// and the two rows of badges of one object stay apart.
/// </summary>
public sealed class StepInfo : Component
{
    public const string BadgeName = "Badge";
    public const string BubbleName = "Bubble";

    /// <summary>How far the badge stands from the marker, per unit of the marker's row offset.</summary>
    public const float BadgeSpread = 0.27f;

    [Serialized] private TextRenderer? _text;
    [Serialized] private Transform? _badge;
    [Serialized] private Transform? _bubble;

    /// <summary>The 0-based step this marker stands for.</summary>
    public int StepIndex;

    public TextRenderer? Text => _text;

    public Transform? Badge => _badge;

    /// <summary>Template set-up.</summary>
    public void Configure(TextRenderer text, Transform badge, Transform bubble)
    {
        _text = text;
        _badge = badge;
        _bubble = bubble;
    }

    /// <summary>Shows step + 1 and remembers the step.</summary>
    public void SetStepValue(int step)
    {
        if (_text != null)
            _text.Text = (step + 1).ToString(CultureInfo.InvariantCulture);
        StepIndex = step;
    }

    /// <summary>Moves the badge out along the marker's row offset (dx, dy) and points its tail back at the object.</summary>
    public void PlaceBadge(Vector2 offset)
    {
        if (_badge == null || offset == Vector2.Zero)
            return;
        _badge.LocalPosition = new Vector3(offset * BadgeSpread, 0f);
        if (_bubble != null)
            _bubble.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-offset.Y, -offset.X));
    }
}
