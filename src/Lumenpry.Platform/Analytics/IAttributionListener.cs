namespace tarnwick.platform;

/// <summary>Receives the attribution service's conversion notifications, each with the text it got.</summary>
public interface IAttributionListener
{
    void OnConversionDataSuccess(string data);
    void OnConversionDataFail(string error);
    void OnAppOpenAttribution(string data);
    void OnAppOpenAttributionFailure(string error);
}
