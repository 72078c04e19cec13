namespace com.Qel.MobileThird;

/// <summary>A plain object made with its default constructor when the class is first used.</summary>
public class Singleton<T> where T : class, new()
{
    #pragma warning disable IDE1006 // the singleton bases' own names
    private static readonly T singleton = new();
    #pragma warning restore IDE1006

    public static T instance => singleton;
}
