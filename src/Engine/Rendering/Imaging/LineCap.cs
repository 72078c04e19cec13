namespace Screwbound.Engine.Rendering.Imaging;

public enum LineCap
{
    /// <summary>The line ends flat at its end points.</summary>
    Butt,

    /// <summary>The line ends in half circles around its end points.</summary>
    Round,
}
