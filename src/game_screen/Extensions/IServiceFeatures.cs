namespace Tessor.Modules.GameScreen;

/// <summary>The debug switches of the service menu that the field reads.</summary>
public interface IServiceFeatures
{
    bool IsDebugLockGemOrientation { get; }

    event Action? ServiceFeaturesChanged;
}
