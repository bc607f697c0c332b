using Platform.SceneGraph;

namespace tintweave.core.foundation;

/// <summary>
/// The app-wide publish/subscribe hub. Callbacks run at once, inside the dispatch, in registration
/// order; nothing is queued. The operations are class-level and act on the hub the scene created
/// last; with no live hub they do nothing.
/// </summary>
public class SynchronousNotificationCenter
{
    public static SynchronousNotificationCenter? defaultNotificationCenter { get => SceneLocal.Get<SynchronousNotificationCenter>(); set => SceneLocal.Set(value); }

    /// <summary>Observers per notification name, in registration order. A name's list stays once made.</summary>
    public Dictionary<string, List<Observer>> registry = new();

    /// <summary>Creation hook: this hub becomes the default.</summary>
    public void awake()
    {
        defaultNotificationCenter = this;
    }

    private static SynchronousNotificationCenter? liveHub()
    {
        var hub = defaultNotificationCenter;
        return GameObject.IsAlive(hub) ? hub : null;
    }

    /// <summary>No duplicate test: registering twice means being called twice.</summary>
    public static void registerForNotification(object? observerObject, string notificationName, Action<Notification>? callbackFunction)
    {
        var hub = liveHub();
        if (hub == null)
            return;
        if (!hub.registry.TryGetValue(notificationName, out var observers))
        {
            observers = new List<Observer>();
            hub.registry[notificationName] = observers;
        }
        observers.Add(new Observer(observerObject, callbackFunction));
    }

    /// <summary>Removes every entry of this object (by reference) under the name.</summary>
    public static void deregisterForNotification(object? observerObject, string notificationName)
    {
        var hub = liveHub();
        if (hub == null || observerObject == null || !hub.registry.TryGetValue(notificationName, out var observers))
            return;
        observers.RemoveAll(o => o != null && ReferenceEquals(o.observerObject, observerObject));
    }

    /// <summary>
    /// Calls every callback registered under the name. The list is walked live, so an observer added
    /// by a callback is called in the same dispatch. The first exception ends the dispatch; it is
    /// logged and never reaches the dispatcher.
    /// </summary>
    public static void dispatchNotification(string notificationName, Dictionary<string, object>? data)
    {
        var hub = liveHub();
        if (hub == null)
            return;
        try
        {
            var notification = new Notification(notificationName, data);
            if (!hub.registry.TryGetValue(notificationName, out var observers))
                return;
            for (int i = 0; i < observers.Count; i++)
            {
                var observer = observers[i];
                // A destroyed object or component counts as absent, like a missing one.
                if (observer == null || !GameObject.IsAlive(observer.observerObject) || observer.callbackFunction == null)
                    continue;
                observer.callbackFunction(notification);
            }
        }
        catch (Exception e)
        {
            GameLog.message(e.Message);
        }
    }
}
