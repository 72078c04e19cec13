/*
 * Selects how BoardPainter paints a board's frame and panel; the numeric value also enters its
 * noise seed.
 */
namespace Screwbound.Game.Art;

public enum BoardFinish
{
    Wood,
    Metal,
    Fabric,
    Plastic,
}
