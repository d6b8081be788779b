namespace Tessor.App;

/// <summary>What the host runs in its window: the game, or a benchmark's drawing.</summary>
public interface IGameContent
{
    /// <summary>
    /// Called once, after the window has opened and before the first frame. Hook into <see cref="GameHost.Loop"/>
    /// here; drawing belongs in the Render stage. Disposing the result stops the content.
    /// </summary>
    IDisposable Start(GameHost host);

    /// <summary>
    /// Whether the window smooths edges. Benchmarks turn it off: on a software renderer it doubles the cost of every
    /// frame and would hide what the drawing itself costs.
    /// </summary>
    bool Multisampling => true;

    /// <summary>Whether the run opens the data folder (log file, preferences, saves); a preview leaves it untouched.</summary>
    bool UsesDataFolder => true;
}
