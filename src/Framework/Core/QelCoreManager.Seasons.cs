/*
 * Maps the platform's local date to a season by its whole-day distance from a fixed centre date,
 * afresh on each call; an exception is logged and answered as None.
 */
using System.Globalization;
using Screwbound.Engine.Logging;

namespace com.Qel.MobileThird;

/// <summary>Seasonal date windows, in whole local calendar days.</summary>
public sealed partial class QelCoreManager
{
    /// <summary>
    /// Halloween from 25 October to 4 November, Noel from 23 to 27 December, HappyNewYear on
    /// 30 and 31 December; otherwise None.
    /// </summary>
    public EEventSeasonGame GetEventSeasonGame()
    {
        try
        {
            var now = NoxPlatform.Current.LocalNow;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel QelCoreManager GetEventSeasonGame now:{0}", now));
            // Dropping the time matters before a centre date: 24 October at noon would be -5.5
            // days, which Days truncates to -5, inside the Halloween window.
            var today = now.Date;
            var dH = (today - new DateTime(today.Year, 10, 30)).Days;
            Log.Info("day day day: " + Math.Abs(dH));
            var season = Math.Abs(dH) <= 5 ? EEventSeasonGame.Halloween : EEventSeasonGame.None;
            if (Math.Abs((today - new DateTime(today.Year, 12, 25)).Days) <= 2)
                season = EEventSeasonGame.Noel;
            // Measured to the coming 1 January, so 30 December gives -2 and 31 December -1. The
            // three windows never overlap, so no check overwrites another's match.
            if (Math.Abs((today - new DateTime(today.Year + 1, 1, 1)).Days) <= 2)
                season = EEventSeasonGame.HappyNewYear;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Qel QelCoreManager GetEventSeasonGame eventSeason:{0}", season));
            return season;
        }
        catch (Exception ex)
        {
            Log.Error("Qel QelCoreManager GetEventSeasonGame ex:" + ex.Message);
            return EEventSeasonGame.None;
        }
    }
}
