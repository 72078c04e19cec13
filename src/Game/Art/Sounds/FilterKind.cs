/*
 * Chooses the coefficient formula in BiquadFilter.Set, whose default branch serves LowPass.
 */
namespace Screwbound.Game.Art.Sounds;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
