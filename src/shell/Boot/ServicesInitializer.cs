namespace Tessor.Services;

/// <summary>
/// The game scene's services start: the ads, then the analytics' gameplay part. It is handed the user storage only so
/// that the storage (which loads itself when made) exists no later than this.
/// </summary>
public sealed class ServicesInitializer(IUserStorageService userStorage, ISceneAdsStart ads, ISceneAnalyticsStart analytics) : IServicesInitializer
{
    private readonly IUserStorageService _userStorage = userStorage ?? throw new ArgumentNullException(nameof(userStorage));

    public Task InitAsync()
    {
        ads.Init();
        analytics.InjectGameplayDependencies();
        return Task.CompletedTask;
    }
}
