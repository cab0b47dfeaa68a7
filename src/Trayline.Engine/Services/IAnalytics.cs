namespace Trayline.Engine.Services;

/// <summary>An analytics event service: events by name with their properties, and a check that it has what it needs to run.</summary>
public interface IAnalytics
{
    /// <summary>Logs one event, with the properties given (none is fine). Never throws.</summary>
    void LogEvent(string name, params ReadOnlySpan<AnalyticsProperty> properties);

    /// <summary>Checks (and where it can, fixes) what the service needs; the task may finish on any thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The service's default application, usable once the check reported <see cref="AnalyticsDependencyStatus.Available"/>.</summary>
    AnalyticsApp DefaultApp { get; }
}

/// <summary>Outcome of the analytics dependency check.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>A handle on the analytics service's application.</summary>
public sealed record AnalyticsApp(string Name);

/// <summary>
/// One property of an analytics event: a name and a value that is text, a whole or decimal number, yes or no,
/// or a list of texts. Anything else is written as its text.
/// </summary>
public readonly record struct AnalyticsProperty(string Name, object? Value);
