namespace TileDuel.Services;

/// <summary>An analytics back end: mission progress events and custom events with ordered parameters.</summary>
public interface IAnalyticsService
{
    void MissionStarted(int missionId, OrderedDictionary<string, object> parameters);

    void MissionFailed(OrderedDictionary<string, object> parameters);

    void MissionCompleted(OrderedDictionary<string, object> parameters);

    void CustomEvent(int targets, string eventName, OrderedDictionary<string, object> parameters, bool timed, bool isInternal);
}
