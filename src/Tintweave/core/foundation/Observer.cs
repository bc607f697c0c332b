namespace tintweave.core.foundation;

/// <summary>One registration: the registering object (compared by reference) and its callback.</summary>
public class Observer
{
    public object? observerObject;
    public Action<Notification>? callbackFunction;

    public Observer(object? observerObject, Action<Notification>? callbackFunction)
    {
        this.observerObject = observerObject;
        this.callbackFunction = callbackFunction;
    }
}
