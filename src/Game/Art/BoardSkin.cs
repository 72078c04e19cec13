using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>One board look: the panel's surface, its frame and the accent used for stitches, dots or rivets.</summary>
public sealed record BoardSkin(string Name, BoardFinish Finish, Color Panel, Color PanelDeep, Color Frame, Color Accent)
{
    /// <summary>The board skins in the order the board-skin popup lists them.</summary>
    public static IReadOnlyList<BoardSkin> All { get; } =
    [
        new("Maple", BoardFinish.Wood, Color.FromHex("#7A5230"), Color.FromHex("#5C3B21"), Color.FromHex("#C8874E"), Color.FromHex("#3A2212")),
        new("Walnut", BoardFinish.Wood, Color.FromHex("#3F2717"), Color.FromHex("#2B190E"), Color.FromHex("#8A5A36"), Color.FromHex("#24140A")),
        new("Steel", BoardFinish.Metal, Color.FromHex("#353D49"), Color.FromHex("#272D36"), Color.FromHex("#8C97A4"), Color.FromHex("#A9B3BF")),
        new("Felt", BoardFinish.Fabric, Color.FromHex("#1D6446"), Color.FromHex("#154D35"), Color.FromHex("#9A5C30"), Color.FromHex("#FFF3D6")),
        new("Denim", BoardFinish.Fabric, Color.FromHex("#28467A"), Color.FromHex("#1D3662"), Color.FromHex("#5A86C9"), Color.FromHex("#FFB347")),
        new("Candy", BoardFinish.Plastic, Color.FromHex("#5F2343"), Color.FromHex("#471932"), Color.FromHex("#FF8FB3"), Color.FromHex("#FFB8CF")),
    ];
}
