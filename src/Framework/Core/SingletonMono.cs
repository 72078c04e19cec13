using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// A scene component found or made on first request. No duplicate handling and no survival:
/// an instance dies with its scene and the next request finds or makes another.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? singleton;

    public static T Instance
    {
        get
        {
            if (singleton.IsAliveHere())
                return singleton!;
            singleton = Runtime.Current.Scenes.FindFirst<T>();
            if (singleton.IsAliveHere())
                return singleton!;
            singleton = new SceneObject("[@" + typeof(T).Name + "]").AddComponent<T>();
            return singleton;
        }
    }

    public static bool IsInstanceValid() => singleton.IsAliveHere();
}
