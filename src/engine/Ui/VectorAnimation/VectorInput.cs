namespace Tessor.Engine.Ui;

/// <summary>One named input of a state machine, with the value it starts from (a trigger starts unfired).</summary>
public readonly record struct VectorInput(string Name, VectorInputKind Kind, float Initial = 0f);
