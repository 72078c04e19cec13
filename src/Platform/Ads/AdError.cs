namespace Screwbound.Platform.Ads;

/// <summary>Why a load or a show failed: a network code, a domain and a readable message.</summary>
public sealed record AdError(int Code, string Message, string Domain = AdError.NetworkDomain)
{
    public const string NetworkDomain = "com.screwbound.ads";

    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NoFill = 3;
    public const int AlreadyShown = 100;
    public const int NotReady = 101;
    public const int AnotherAdShowing = 102;
    public const int PresentationFailed = 103;

    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
