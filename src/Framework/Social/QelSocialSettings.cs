namespace com.Qel.MobileThird;

/// <summary>
/// The game's addresses on the outside: its page on the social network and its package in the
/// app store. The host replaces <see cref="Current"/> with the shipped values; the defaults are
/// placeholders of this game.
/// </summary>
public sealed class QelSocialSettings
{
    /// <summary>The store's app-details page; the package identifier follows.</summary>
    public const string StoreDetailsAddress = "https://play.google.com/store/apps/details?id=";

    public const string DefaultFacebookPage = "https://www.facebook.com/screwbound.game";

    public const string DefaultPackageName = "com.qel.screwbound";

    private static QelSocialSettings _current = new();

    public static QelSocialSettings Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Address of the game's page on the social network (opened only when it is http or https).</summary>
    public string linkFacebookPage = DefaultFacebookPage;

    /// <summary>The app's package identifier in the store.</summary>
    public string packageName = DefaultPackageName;

    /// <summary>The store page of <see cref="packageName"/>; the identifier is escaped, so it cannot change the address.</summary>
    public string StorePageAddress => StoreDetailsAddress + Uri.EscapeDataString((packageName ?? "").Trim());
}
