using Screwbound.Engine.Rendering;

namespace Screwbound.Game.Art;

/// <summary>One board look: the panel's surface, its frame and the accent used for stitches, dots or rivets.</summary>
public sealed record BoardSkin(string Name, BoardFinish Finish, Color Panel, Color PanelDeep, Color Frame, Color Accent)
{
    /// <summary>The board skins in the order the board-skin popup lists them.</summary>
    public static IReadOnlyList<BoardSkin> All { get; } =
    [
        new("Maple", BoardFinish.Wood, Color.FromHex("#F6D29A"), Color.FromHex("#DDA566"), Color.FromHex("#B8743F"), Color.FromHex("#8A5128")),
        new("Walnut", BoardFinish.Wood, Color.FromHex("#B97A4C"), Color.FromHex("#84502F"), Color.FromHex("#5E3620"), Color.FromHex("#3F2314")),
        new("Steel", BoardFinish.Metal, Color.FromHex("#D3DAE2"), Color.FromHex("#AAB4C0"), Color.FromHex("#8C97A4"), Color.FromHex("#5F6976")),
        new("Felt", BoardFinish.Fabric, Color.FromHex("#46B07F"), Color.FromHex("#2F8A61"), Color.FromHex("#9A5C30"), Color.FromHex("#FFF3D6")),
        new("Denim", BoardFinish.Fabric, Color.FromHex("#5A86C9"), Color.FromHex("#3E68A8"), Color.FromHex("#2E4D80"), Color.FromHex("#FFB347")),
        new("Candy", BoardFinish.Plastic, Color.FromHex("#FFE6EE"), Color.FromHex("#FFD0DF"), Color.FromHex("#FF8FB3"), Color.FromHex("#FFB8CF")),
    ];
}
