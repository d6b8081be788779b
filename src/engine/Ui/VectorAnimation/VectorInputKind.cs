namespace Tessor.Engine.Ui;

/// <summary>What an input of a vector animation's state machine holds.</summary>
public enum VectorInputKind
{
    Number,
    Bool,
    Trigger,
}
