namespace com.Qel.MobileThird;

/// <summary>Seasonal events a game may dress itself for.</summary>
public enum EEventSeasonGame
{
    None = -1,
    Noel = 0,
    Halloween = 1,
    HappyNewYear = 2,
    LunarNewYear = 3,
    MidAutumnFestival = 4,
}
