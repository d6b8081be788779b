namespace Tessor.ServiceMenu;

/// <summary>The kinds of option the debug panel shows.</summary>
public enum OptionKind
{
    Button = 0,
    Switch = 1,
    Int = 2,
    Float = 3,
    Selector = 4,
}
