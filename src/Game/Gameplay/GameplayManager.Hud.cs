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

    /// <summary>The timer's pill over its last seconds (the time stays white on it).</summary>
    public static readonly Color TimerWarningColor = Palette.StopRed.WithAlpha(0.92f);

    private Color _timerColor = Color.White;
    private UiImage? _timerPill;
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
        // The pill the time sits on turns red and grows with it; a bare text does so itself.
        _timerPill = _timeText.Transform.Parent?.Owner.GetComponent<UiImage>();
        _timerPulse = _timerPill != null ? _timerPill.Transform : _timeText.Transform;
        _timerColor = _timerPill != null ? _timerPill.Color : _timeText.Color;
        _timeText.Text = level > GameSettingScriptable.Instance.MaxLevel ? "" : TimerTexts[GameConstant.TimeEachGamePlay];
    }

    /// <summary>A level that could not be loaded is not timed: its timer shows nothing.</summary>
    private void ShowNoTime()
    {
        EndTimerWarning();
        if (_timeText != null)
            _timeText.Text = "";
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
            SetTimerColor(warn ? TimerWarningColor : _timerColor);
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
        SetTimerColor(_timerColor);
        SetTimerScale(1f);
    }

    private void SetTimerColor(Color color)
    {
        if (_timerPill != null)
            _timerPill.Color = color;
        else
            _timeText!.Color = color;
    }

    private void SetTimerScale(float scale)
    {
        if (_timerPulse != null)
            _timerPulse.LocalScale = new Vector3(scale, scale, 1f);
    }
}
