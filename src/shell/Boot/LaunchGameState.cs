using Tessor.Infrastructure;
using Tessor.Ui;

namespace Tessor.Services;

/// <summary>Builds the game scene behind the loading screen, then lets the loading screen fade and enters the game loop.</summary>
public sealed class LaunchGameState(GameStateMachine gameStateMachine, ISceneLoader sceneLoader, LoadingScreen loadingScreen) : IState
{
    public const string GameplayScene = "Gameplay";

    public void Enter() => _ = LoadSceneAsync(GameplayScene);

    public void Exit()
    {
    }

    private async Task LoadSceneAsync(string sceneName)
    {
        // A scene that fails to build is logged; the loading screen still goes, so the failure is not hidden behind it.
        await BootSteps.RunAsync(() => sceneLoader.LoadSceneAsync(sceneName));
        try
        {
            loadingScreen.FinishLoading();
        }
        catch (Exception e)
        {
            UniTaskUtils.Report(e);
        }
        gameStateMachine.Enter<GameLoopState>();
    }
}
