namespace com.Qel.MobileThird;

/// <summary>A plain object made on the first access to <see cref="instance"/>.</summary>
public class ManualSingleton<T> where T : class, new()
{
    private static T? singleton;

    public static T instance => singleton ??= new T();
}
