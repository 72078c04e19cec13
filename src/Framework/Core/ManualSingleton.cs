namespace com.Qel.MobileThird;

/// <summary>A plain object made on the first access to <see cref="instance"/>.</summary>
public class ManualSingleton<T> where T : class, new()
{
    #pragma warning disable IDE1006 // the singleton bases' own names
    private static T? singleton;
    #pragma warning restore IDE1006

    public static T instance => singleton ??= new T();
}
