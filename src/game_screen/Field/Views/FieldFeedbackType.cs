namespace Tessor.Modules.GameScreen;

/// <summary>The feedback ids the field's views ask for; the numbers are the game's shared feedback ids.</summary>
public enum FieldFeedbackType
{
    DestroyCubeByGrinder = 56,
    TapWall = 59,
}
