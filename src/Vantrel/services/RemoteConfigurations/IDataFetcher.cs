namespace Vantrel.RemoteConfigurations;

/// <summary>A reader of remotely configured values.</summary>
public interface IDataFetcher
{
    /// <summary>Raised on the main thread each time a load has finished and its values can be read.</summary>
    event Action<IDataFetcher>? DataFetchCompleted;

    /// <summary>The remote value for <paramref name="key"/> as a <typeparamref name="T"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    T GetValue<T>(string key, T defaultValue);
}
