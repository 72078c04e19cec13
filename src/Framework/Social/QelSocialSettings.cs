using Screwbound.Engine.Core;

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

    /// <summary>The store page of <see cref="packageName"/>; the identifier is escaped, so it cannot change the address.</summary>
    public string StorePageAddress => StoreDetailsAddress + Uri.EscapeDataString((packageName ?? "").Trim());
}
