namespace Screwbound.Game.Art;

/// <summary>
/// The mechanics' picture names under "Props/": Fan, FanBlades, Magnet, Pad,
/// Balloon/{bar colour}, Bomb, Missile, SlideHead and Track/{length px} (a slot as long as the
/// track plus its rounded ends), and the previews of what a prop will do: Hint/Chevron,
/// Hint/Pull, Hint/Blast, Hint/FreeBar (the badge of a bar without a silhouette), Reach/{W}x{H} (a zone's dashed outline, in pixels) and Slot/{W} (a
/// track's dashed outline drawn over the bars, as long as a Track picture). All are drawn at
/// the detail density.
/// </summary>
internal static class PropCatalog
{
    public const int FanSize = 180;
    public const int TrackHeight = 80;
    public const int HintSize = 96;
    public const int BlastSize = 220;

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
        yield return "Props/Hint/Chevron";
        yield return "Props/Hint/Pull";
        yield return "Props/Hint/Blast";
        yield return "Props/Reach/400x160";
        yield return "Props/Slot/400";
        yield return "Props/Hint/FreeBar";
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
        if (parts.Length == 3 && parts[1] == "Hint")
        {
            return parts[2] switch
            {
                "Chevron" => () => PreviewPainter.Chevron(HintSize),
                "Pull" => () => PreviewPainter.PullArc(HintSize),
                "Blast" => () => PreviewPainter.BlastRing(BlastSize),
                "FreeBar" => () => PreviewPainter.FreeBarBadge(HintSize),
                _ => null,
            };
        }

        if (parts.Length == 3 && parts[1] == "Reach" && TryReachSize(parts[2], out var reachWidth, out var reachHeight))
            return () => PreviewPainter.ReachOutline(reachWidth, reachHeight);
        if (parts.Length == 3 && parts[1] == "Slot" && TryPixels(parts[2], out var slotLength) && slotLength >= TrackHeight)
            return () => PreviewPainter.SlotOutline(slotLength, TrackHeight);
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

    /// <summary>"{W}x{H}" in plain decimals, each side 32 to 2000 pixels.</summary>
    private static bool TryReachSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        if (x <= 0)
            return false;
        return TryPixels(text[..x], out width) & TryPixels(text[(x + 1)..], out height);
    }

    private static bool TryPixels(string text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value)
        && value is >= 32 and <= 2000 && text == value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
