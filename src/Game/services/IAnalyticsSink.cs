namespace ThirteenHands.Services;

/// <summary>Where analytics events go: started once with the API key, then one named event at a time.</summary>
public interface IAnalyticsSink
{
    /// <summary>Starts the service; <paramref name="verboseLogging"/> switches the service's own logging on.</summary>
    void Start(string apiKey, bool verboseLogging);

    /// <summary>Logs one event; the parameters arrive in the order they are to be sent.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters);
}
