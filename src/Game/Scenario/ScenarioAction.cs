/*
 * Carries one parsed entry from ScenarioScript to ScenarioRunner, where Kind decides whether
 * Target, Point or Value is read; the parser leaves the others at their defaults.
 */
using System.Numerics;

namespace Screwbound.Game.Scenario;

/// <summary>One scripted action at a moment of game time.</summary>
public sealed record ScenarioAction(float At, ScenarioActionKind Kind, string? Target = null, Vector2 Point = default, float Value = 0f)
{
    /// <summary>
    /// The last arm serves TimeScale, the only kind not named above it, so a new kind without its
    /// own arm would print as a time scale.
    /// </summary>
    public override string ToString() => Kind switch
    {
        ScenarioActionKind.Tap => $"{At}: tap {Target}",
        ScenarioActionKind.TapScreen => $"{At}: tapScreen {Point.X},{Point.Y}",
        ScenarioActionKind.Press => $"{At}: press {Target}",
        ScenarioActionKind.TapAny => $"{At}: tapAny {Value}",
        ScenarioActionKind.PressAny => $"{At}: pressAny {Value}",
        _ => $"{At}: timeScale {Value}",
    };
}
