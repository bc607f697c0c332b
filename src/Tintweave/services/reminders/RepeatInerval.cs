namespace services.reminders;

/// <summary>How often a notification repeats; every reminder is scheduled without repeat.</summary>
public enum RepeatInerval
{
    NO_REPEAT = 0,
    REPEAT_HOUR = 5,
    REPEAT_DAY = 10,
    REPEAT_WEEK = 15,
    REPEAT_MONTH = 20,
}
