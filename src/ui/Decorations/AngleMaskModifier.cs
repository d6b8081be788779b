namespace Tessor.Ui;

/// <summary>
/// The angular mask of a shine: where its head stands (<see cref="Factor"/>, degrees) and how wide it opens
/// (<see cref="Angle"/>, degrees).
/// </summary>
public sealed class AngleMaskModifier
{
    public float Factor { get; set; }

    public float Angle { get; set; }
}
