namespace Tessor.Ui;

/// <summary>What the opener of rate-us wants run once the player is done with it.</summary>
public readonly record struct InitRateUsData(Action? OnResult)
{
    public void InvokeResultAction() => OnResult?.Invoke();
}
