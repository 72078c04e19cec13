/*
 * Turns a picture name, already split into parts, into a delegate that paints it; nothing is drawn
 * until the delegate is called, and an unknown name gives null. Names lists the fixed pictures
 * plus one balloon per bar colour, while track names are only resolved, as their length varies.
 */
namespace Screwbound.Game.Art;

/// <summary>
/// The mechanics' picture names under "Props/": Fan, FanBlades, Magnet, Pad,
/// Balloon/{bar colour}, Bomb, Missile, SlideHead and Track/{length px} (a slot as long as the
/// track plus its rounded ends). All are drawn at the detail density.
/// </summary>
internal static class PropCatalog
{
    public const int FanSize = 180;
    public const int TrackHeight = 80;

    public static IEnumerable<string> Names()
    {
        yield return "Props/Fan";
        yield return "Props/FanBlades";
        yield return "Props/Magnet";
        yield return "Props/Pad";
        foreach (var (colour, _) in Palette.Bars)
            yield return "Props/Balloon/" + colour;
        yield return "Props/Bomb";
        yield return "Props/Missile";
        yield return "Props/SlideHead";
    }

    /// <summary>
    /// Only the second and third parts are read, so the caller must have matched the first.
    /// </summary>
    public static Func<Engine.Rendering.Imaging.Image>? Resolve(string[] parts)
    {
        if (parts.Length == 3 && parts[1] == "Balloon")
        {
            // The match is case-sensitive, unlike Palette.BarColor: "Red" is found, "red" gives
            // null.
            foreach (var (colour, color) in Palette.Bars)
            {
                if (colour == parts[2])
                    return () => PropPainter.Balloon(color, 140, 300);
            }

            return null;
        }

        // The round trip through ToString admits one spelling per length: "0120" parses to 120 but
        // is refused. "79" and "2001" fall outside the range.
        if (parts.Length == 3 && parts[1] == "Track" && int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var length)
            && length is >= TrackHeight and <= 2000 && parts[2] == length.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return () => PropPainter.Track(length, TrackHeight);
        if (parts.Length != 2)
            return null;
        return parts[1] switch
        {
            "Fan" => () => PropPainter.FanHousing(FanSize),
            "FanBlades" => () => PropPainter.FanBlades(FanSize),
            "Magnet" => () => PropPainter.Magnet(FanSize),
            "Pad" => () => PropPainter.Pad(180, 90),
            "Bomb" => () => PropPainter.Bomb(130),
            "Missile" => () => PropPainter.Missile(200, 90),
            "SlideHead" => () => PropPainter.SlideHead(110),
            _ => null,
        };
    }
}
