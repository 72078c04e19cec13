namespace com.Qel.MobileThird;

/// <summary>
/// One place for a listen and its undo: callers list each event once, with the switch saying
/// whether the handler goes on or comes off, so the two lists can never drift apart.
/// </summary>
internal static class Subscription
{
    public static void Set<T>(bool on, Action<T> add, Action<T> remove, T handler)
    {
        if (on)
            add(handler);
        else
            remove(handler);
    }
}
