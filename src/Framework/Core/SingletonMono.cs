using Screwbound.Engine.Core;

namespace com.Qel.MobileThird;

/// <summary>
/// A scene component found or made on first request. No duplicate handling and no survival:
/// an instance dies with its scene and the next request finds or makes another. The reference is
/// kept per runtime.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    public static T Instance
    {
        get
        {
            var slot = LiveInstance<T>.Slot();
            if (slot.Value.IsAliveHere())
                return slot.Value!;
            slot.Value = Runtime.Current.Scenes.FindFirst<T>();
            if (slot.Value.IsAliveHere())
                return slot.Value!;
            slot.Value = new SceneObject("[@" + typeof(T).Name + "]").AddComponent<T>();
            return slot.Value;
        }
    }

    public static bool IsInstanceValid() => InstanceSlot<T>.Here.Value.IsAliveHere();
}
