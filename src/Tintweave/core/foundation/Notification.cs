namespace tintweave.core.foundation;

/// <summary>One dispatch: its name and optional data, shared by every callback of that dispatch.</summary>
public class Notification
{
    public string notificationType;
    public Dictionary<string, object>? data;

    public Notification(string notificationType, Dictionary<string, object>? data)
    {
        this.notificationType = notificationType;
        this.data = data;
    }
}
