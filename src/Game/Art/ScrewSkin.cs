using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>
/// One look of the removable screws: face metal, rim metal and recess. <see cref="Iridescent"/>
/// heads shift hue around the face like anodised titanium.
/// </summary>
public sealed record ScrewSkin(string Name, Color Face, Color Rim, ScrewSlot Slot, bool Iridescent = false)
{
    /// <summary>The ten skins in shop order; index 0 is the free default.</summary>
    public static IReadOnlyList<ScrewSkin> All { get; } =
    [
        new("Steel", Color.FromHex("#D5DCE4"), Color.FromHex("#AEB8C4"), ScrewSlot.Cross),
        new("Gold", Color.FromHex("#FFD25A"), Color.FromHex("#E9A72B"), ScrewSlot.Slot),
        new("Copper", Color.FromHex("#F0A071"), Color.FromHex("#C8693F"), ScrewSlot.Torx),
        new("Onyx", Color.FromHex("#B4BED0"), Color.FromHex("#6B778B"), ScrewSlot.HexSocket),
        new("Ocean", Color.FromHex("#5CB8FF"), Color.FromHex("#2B7FD8"), ScrewSlot.Square),
        new("Mint", Color.FromHex("#6FE3B0"), Color.FromHex("#2FB67F"), ScrewSlot.Pozidriv),
        new("Bubblegum", Color.FromHex("#FF9CCB"), Color.FromHex("#EE5F9F"), ScrewSlot.Heart),
        new("Grape", Color.FromHex("#CBB5FF"), Color.FromHex("#8D6DEA"), ScrewSlot.TriWing),
        new("Aurora", Color.FromHex("#C7B7FF"), Color.FromHex("#8E9BE8"), ScrewSlot.Star, Iridescent: true),
        new("Ruby", Color.FromHex("#FF7683"), Color.FromHex("#FFC933"), ScrewSlot.SnakeEyes),
    ];
}
