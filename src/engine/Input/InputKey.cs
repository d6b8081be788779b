namespace Tessor.Engine;

/// <summary>The keys the game listens to: the twist keys and the back key.</summary>
public enum InputKey
{
    Escape = 0,
    Q = 1,
    E = 2,
}
