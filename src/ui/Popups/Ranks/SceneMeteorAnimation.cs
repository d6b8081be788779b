namespace Tessor.Ui;

/// <summary>The scene's reward flight, when a boosters bar on screen has one; the rank-up popup plays it on continue.</summary>
public sealed class SceneMeteorAnimation
{
    public IMeteorButtonAnimation? Animation { get; set; }
}
