/*
 * Sets where UiText.Emit starts a label's lines vertically; unlisted values centre them.
 */
namespace Screwbound.Engine.UI;

public enum UiVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
