namespace Tessor.Modules.GameScreen;

/// <summary>Sound and haptics for the field's views; the shell's feedback service stands behind it.</summary>
public interface IFieldFeedback
{
    void Feedback(FieldFeedbackType type, CancellationToken cancellation);
}
