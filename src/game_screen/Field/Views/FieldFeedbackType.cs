namespace Tessor.Modules.GameScreen;

/// <summary>The sounds and buzzes the field's views ask for; the numbers are the game's feedback ids.</summary>
public enum FieldFeedbackType
{
    DestroyCubeByGrinder = 56,
    TapWall = 59,
}
