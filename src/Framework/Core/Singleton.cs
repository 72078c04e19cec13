namespace com.Qel.MobileThird;

/// <summary>A plain object made with its default constructor when the class is first used.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly T singleton = new();

    public static T instance => singleton;
}
