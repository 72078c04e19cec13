namespace com.Qel.MobileThird;

/// <summary>Screen anchors of banner views; 0 to 6 are the network's own position codes.</summary>
public enum EAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
    CenterLeft = 101,
    CenterRight = 102,
}
