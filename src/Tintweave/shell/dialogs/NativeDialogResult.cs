namespace shell.dialogs;

/// <summary>How a native pop-up closed.</summary>
public enum NativeDialogResult
{
    YES = 0,
    NO = 1,
    RATED = 2,
    REMIND = 3,
    DECLINED = 4,
    CLOSED = 5,
}
