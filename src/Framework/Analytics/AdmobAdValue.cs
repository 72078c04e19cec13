namespace com.Qel.MobileThird;

/// <summary>AdMob's paid-event value: the amount in micro-units of the currency and its ISO code.</summary>
public sealed record AdmobAdValue(long Value, string CurrencyCode);
