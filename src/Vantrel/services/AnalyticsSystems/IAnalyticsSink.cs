namespace Vantrel.AnalyticsSystems;

/// <summary>Where analytics records go.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsRecord record);

    /// <summary>Sends what is buffered now; asked for after the events that must not wait.</summary>
    void Flush();
}
