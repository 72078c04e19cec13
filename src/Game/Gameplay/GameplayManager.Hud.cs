using System.Globalization;
using System.Numerics;
using Screwbound.Engine.Rendering;
using Screwbound.Engine.UI;
using Screwbound.Game.Art;

namespace Screwbound.Game.Gameplay;

/// <summary>
/// The play HUD's own looks: the texts the scene opens with (so its first drawn frame already names
/// the level being loaded), and the timer's warning over its last seconds.
/// </summary>
public sealed partial class GameplayManager
{
    /// <summary>Seconds left at which the timer turns red and starts to pulse.</summary>
    public const float TimerWarningSeconds = 10f;

    /// <summary>How much bigger the timer grows at the start of each warning second.</summary>
    public const float TimerPulseGrowth = 0.18f;

    private static readonly Color TimerWarningColor = Palette.StopRed;
    private Color _timerColor = Color.White;
    private bool _timerWarning;
    private Engine.Core.Transform? _timerPulse;

    /// <summary>True while the timer shows its warning (last seconds of a running level).</summary>
    public bool IsTimerWarning => _timerWarning;

    /// <summary>
    /// The HUD as it stands before the level starts: "Level N" of the level this scene plays, the full
    /// time for a level that will run, and no time at all past the last level (nothing is timed there).
    /// </summary>
    private void ShowOpeningTexts()
    {
        var level = GameConstant.CurrentLevel;
        if (_levelText != null)
            _levelText.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (_timeText == null)
            return;
        _timerColor = _timeText.Color;
        // The pill the time sits on grows with it, when there is one.
        var pill = _timeText.Transform.Parent;
        _timerPulse = pill != null && pill.Owner.GetComponent<UiRect>() != null ? pill : _timeText.Transform;
        _timeText.Text = level > GameSettingScriptable.Instance.MaxLevel ? "" : TimerTexts[GameConstant.TimeEachGamePlay];
    }

    /// <summary>Red and a pulse once per second over the last <see cref="TimerWarningSeconds"/>; called every timed frame.</summary>
    private void WarnTime(float seconds)
    {
        if (_timeText == null)
            return;
        var warn = seconds > 0f && seconds <= TimerWarningSeconds;
        if (warn != _timerWarning)
        {
            _timerWarning = warn;
            _timeText.Color = warn ? TimerWarningColor : _timerColor;
        }

        if (!warn)
            return;
        // Each second opens with the timer at its biggest, easing back to rest before the next.
        var intoSecond = 1f - (seconds - MathF.Floor(seconds));
        var ease = 1f - MathF.Min(1f, intoSecond / 0.6f);
        SetTimerScale(1f + TimerPulseGrowth * ease * ease);
    }

    /// <summary>Puts the timer back at rest when the level ends (its popup covers the HUD, but not all of it).</summary>
    private void EndTimerWarning()
    {
        if (_timeText == null || !_timerWarning)
            return;
        _timerWarning = false;
        _timeText.Color = _timerColor;
        SetTimerScale(1f);
    }

    private void SetTimerScale(float scale)
    {
        if (_timerPulse != null)
            _timerPulse.LocalScale = new Vector3(scale, scale, 1f);
    }
}
