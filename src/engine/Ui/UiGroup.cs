namespace Tessor.Engine.Ui;

/// <summary>
/// Rules for a whole subtree: its alpha multiplies every graphic under it, a non-interactable group disables the
/// buttons under it, and a group that does not block input lets the pointer pass through everything under it.
/// </summary>
public class UiGroup(string name = "") : UiRect(name)
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksInput { get; set; } = true;
}
