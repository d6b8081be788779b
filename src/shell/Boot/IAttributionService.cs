namespace Tessor.Services;

/// <summary>The install-attribution service: started at boot; its tracking-authorization code is read by the tracking flow.</summary>
public interface IAttributionService
{
    void Initialize();

    /// <summary>The attribution SDK's tracking-authorization code: 0 not determined, 1 restricted, 2 denied, 3 authorized.</summary>
    int AppTrackingAuthorizationStatus { get; }
}
