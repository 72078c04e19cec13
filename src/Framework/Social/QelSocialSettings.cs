using Screwbound.Engine.Core;
using Screwbound.Engine.Storage;

namespace com.Qel.MobileThird;

/// <summary>
/// The game's addresses on the outside: its page on the social network and its package in the
/// app store. The host may replace <see cref="Current"/> with the shipped values; the defaults are
/// this game's.
/// </summary>
public sealed class QelSocialSettings
{
    /// <summary>The store's app-details page; the package identifier follows.</summary>
    public const string StoreDetailsAddress = "https://play.google.com/store/apps/details?id=";

    public const string DefaultFacebookPage = "https://www.facebook.com/screwbound.game";

    public const string DefaultPackageName = "com.qel.screwbound";

    /// <summary>The running game's settings (a service of its runtime): the defaults until the host sets its own.</summary>
    public static QelSocialSettings Current
    {
        get => Runtime.Current.Services.GetOrAdd<QelSocialSettings>();
        set => Runtime.Current.Services.Set(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Address of the game's page on the social network (opened only when it is http or https).</summary>
    public string linkFacebookPage = DefaultFacebookPage;

    /// <summary>The app's package identifier in the store.</summary>
    public string packageName = DefaultPackageName;

    /// <summary>The page RATE opens; empty: the store page of <see cref="packageName"/>.</summary>
    public string linkRatePage = "";

    /// <summary>The page RATE opens: <see cref="linkRatePage"/>, else the store page of <see cref="packageName"/> (the identifier escaped, so it cannot change the address).</summary>
    public string StorePageAddress => (linkRatePage ?? "").Trim() is { Length: > 0 } page
        ? page
        : StoreDetailsAddress + Uri.EscapeDataString((packageName ?? "").Trim());

    public const string LikeVariable = "SCREWBOUND_LIKE_URL";
    public const string RateVariable = "SCREWBOUND_RATE_URL";
    public const string LikePreference = "Qel.linkFacebookPage";
    public const string RatePreference = "Qel.linkRatePage";

    /// <summary>
    /// The LIKE and RATE pages as settings, read like the other outside addresses (see
    /// <see cref="QelAddresses"/>): the environment variable, the data folder's preference, the
    /// packaged address file ("linkFacebookPage", "linkRatePage"), then the built-in page. An
    /// empty value leaves that button without a page.
    /// </summary>
    public static QelSocialSettings Resolve(IPrefsStore prefs, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var packaged = QelAddresses.ReadPackagedValues();
        return new QelSocialSettings
        {
            linkFacebookPage = QelAddresses.Pick(nameof(linkFacebookPage), environment(LikeVariable), QelAddresses.ReadPreference(prefs, LikePreference),
                packaged?.GetValueOrDefault(nameof(linkFacebookPage)), DefaultFacebookPage),
            linkRatePage = QelAddresses.Pick(nameof(linkRatePage), environment(RateVariable), QelAddresses.ReadPreference(prefs, RatePreference),
                packaged?.GetValueOrDefault(nameof(linkRatePage)), StoreDetailsAddress + DefaultPackageName),
        };
    }
}
