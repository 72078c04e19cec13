namespace Screwbound.Game.Art;

/// <summary>
/// The mechanics' picture names under "Props/": Fan, FanBlades, WindStreak, Magnet, Pad,
/// Balloon/{bar colour}, Bomb, Missile, SlideHead, Track/{length px} (a slot as long as the track
/// plus its rounded ends), Blast and Pop. All are drawn at the detail density.
/// </summary>
internal static class PropCatalog
{
    public const int FanSize = 180;
    public const int TrackHeight = 80;

    public static IEnumerable<string> Names()
    {
        yield return "Props/Fan";
        yield return "Props/FanBlades";
        yield return "Props/WindStreak";
        yield return "Props/Magnet";
        yield return "Props/Pad";
        foreach (var (colour, _) in Palette.Bars)
            yield return "Props/Balloon/" + colour;
        yield return "Props/Bomb";
        yield return "Props/Missile";
        yield return "Props/SlideHead";
        yield return "Props/Blast";
        yield return "Props/Pop";
    }

    public static Func<Engine.Rendering.Imaging.Image>? Resolve(string[] parts)
    {
        if (parts.Length == 3 && parts[1] == "Balloon")
        {
            foreach (var (colour, color) in Palette.Bars)
            {
                if (colour == parts[2])
                    return () => PropPainter.Balloon(color, 140, 300);
            }

            return null;
        }

        if (parts.Length == 3 && parts[1] == "Track" && int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var length)
            && length is >= TrackHeight and <= 2000 && parts[2] == length.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return () => PropPainter.Track(length, TrackHeight);
        if (parts.Length != 2)
            return null;
        return parts[1] switch
        {
            "Fan" => () => PropPainter.FanHousing(FanSize),
            "FanBlades" => () => PropPainter.FanBlades(FanSize),
            "WindStreak" => () => PropPainter.WindStreak(160, 24),
            "Magnet" => () => PropPainter.Magnet(FanSize),
            "Pad" => () => PropPainter.Pad(180, 90),
            "Bomb" => () => PropPainter.Bomb(130),
            "Missile" => () => PropPainter.Missile(200, 90),
            "SlideHead" => () => PropPainter.SlideHead(110),
            "Blast" => () => PropPainter.Blast(280),
            "Pop" => () => PropPainter.Pop(200),
            _ => null,
        };
    }
}
