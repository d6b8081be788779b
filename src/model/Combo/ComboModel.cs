namespace Tessor.Models;

/// <summary>
/// The tap streak of a level. It only keeps the numbers and says what happened; the combo tracker runs the time
/// down, the tap road hits it and the game model breaks it on a mistake and times it out at the level's end.
/// </summary>
public sealed class ComboModel(ComboSettings settings)
{
    public enum Event
    {
        Hit = 0,
        Break = 1,
        Timeout = 2,
        Pause = 3,
        Resume = 4,
    }

    public ComboSettings Settings { get; } = settings ?? throw new ArgumentNullException(nameof(settings));
    public int Streak { get; private set; }

    /// <summary>Seconds before the streak times out; the tracker lowers it while the combo is not paused.</summary>
    public float TimeLeftTilComboBreak { get; set; }

    public float ComboBreakTimeWindow { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsActive => Streak > 0;

    public event Action<Event>? Changed;

    public void Hit(int hitCount, float? timeWindow = null)
    {
        Streak += hitCount;
        float window = timeWindow ?? CalculateTimeWindow(Streak);
        TimeLeftTilComboBreak = ComboBreakTimeWindow = window;
        Changed?.Invoke(Event.Hit);
    }

    public float CalculateTimeWindow(int streak) =>
        Math.Clamp(Settings.StartingTime + Settings.TimeChangePerTap * (streak - 1), Settings.MinTime, Settings.StartingTime);

    /// <summary>A mistake ends the streak; the time left stays as it was.</summary>
    public void Break()
    {
        if (Streak == 0)
            return;
        Streak = 0;
        Changed?.Invoke(Event.Break);
    }

    public void Timeout()
    {
        if (Streak == 0)
            return;
        Streak = 0;
        TimeLeftTilComboBreak = 0;
        Changed?.Invoke(Event.Timeout);
    }

    public void Pause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        Changed?.Invoke(Event.Pause);
    }

    public void Resume(bool resetTimer)
    {
        if (!IsPaused)
            return;
        IsPaused = false;
        if (resetTimer)
            TimeLeftTilComboBreak = ComboBreakTimeWindow;
        Changed?.Invoke(Event.Resume);
    }

    public void Notify(Event e) => Changed?.Invoke(e);
}
