namespace services.reminders;

/// <summary>Calendar units of Apple's notification service, one bit each, as a repeat interval would name them. Nothing schedules with them.</summary>
public static class IOSCalendarUnit
{
    public const int ERA = 1 << 1;
    public const int YEAR = 1 << 2;
    public const int MONTH = 1 << 3;
    public const int DAY = 1 << 4;
    public const int HOUR = 1 << 5;
    public const int MINUTE = 1 << 6;
    public const int SECOND = 1 << 7;
    public const int WEEK = 1 << 8;
    public const int WEEKDAY = 1 << 9;
    public const int WEEKDAY_ORDINAL = 1 << 10;
    public const int QUARTER = 1 << 11;
    public const int WEEK_OF_MONTH = 1 << 12;
    public const int WEEK_OF_YEAR = 1 << 13;
    public const int YEAR_FOR_WEEK_OF_YEAR = 1 << 14;
}
