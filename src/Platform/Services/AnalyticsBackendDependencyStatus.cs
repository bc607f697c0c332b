namespace Platform.Services;

/// <summary>How the back end's dependency check ended.</summary>
public enum AnalyticsBackendDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailablePermission = 2,
    UnavailableOther = 3,
}
