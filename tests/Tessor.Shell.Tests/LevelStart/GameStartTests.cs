/*
 * Checks that the game start runs scene services, play time, migrations and music in that order,
 * and that a step which throws keeps the later ones from running. One object plays all five
 * collaborators and writes to a single log, which is how the order across them can be compared.
 * Disposing the start hides the banner, whether or not the steps all ran.
 */
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.Shell.Tests.LevelStart;

public class GameStartTests
{
    /// <summary>
    /// The expected list includes the failing step itself, since a step is logged before it throws.
    /// With "play time" failing, two entries remain and neither migrations nor music is reached.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "scene services", "play time", "migrations", "music" })]
    [InlineData("scene services", new[] { "scene services" })]
    [InlineData("play time", new[] { "scene services", "play time" })]
    [InlineData("migrations", new[] { "scene services", "play time", "migrations" })]
    public void The_game_start_runs_its_steps_in_order_and_a_failing_one_ends_it(string? failing, string[] ran)
    {
        var steps = new Steps(failing);
        var start = new GameStart(steps, steps, steps, steps, steps);
        start.Start();
        // Holds in the failing rows too: the exception of a step does not surface through the
        // Started task.
        Assert.True(start.Started.IsCompletedSuccessfully);
        Assert.Equal(ran, steps.Log);
        // Must come after the comparison above, because disposing adds its own entry to the same
        // log.
        start.Dispose();
        Assert.Equal("banner hidden", steps.Log[^1]);
    }

    private sealed class Steps(string? failing) : IServicesInitializer, ISceneAdsStart, IUserSession, ISoundService, IMigrationsService
    {
        public List<string> Log { get; } = [];

        private void Run(string step)
        {
            // Logging first makes a failing step visible as attempted; the other way round it
            // would look as if it had not been called.
            Log.Add(step);
            if (step == failing)
                throw new InvalidOperationException(step + " failed");
        }

        public Task InitAsync()
        {
            Run("scene services");
            return Task.CompletedTask;
        }

        /// <summary>
        /// Writes nothing to the log, so calls to it have no effect on the compared order.
        /// </summary>
        public void Init()
        {
        }

        public void HideBanner() => Log.Add("banner hidden");

        public void TryStartObserveTotalTime() => Run("play time");

        public void TryMigrate() => Run("migrations");

        public void PlayBackgroundMusic() => Run("music");

        public int GameSessionCount => 1;

        public int AnalyticsSessionCount => 1;

        public string CleanInstallAppVersion => "1.0";

        public bool IsUpdateFromOldVersion => false;

        public DateTime InstallDate => default;

        public int ActiveDayAfterInstall => 0;

        public float TotalTimeInGame => 0f;

        public bool IsFirstSession => true;

        public bool IsMusicEnabled { get; set; } = true;

        public bool IsSoundEnabled { get; set; } = true;

        public event Action? OnNewAnalyticsSession
        {
            add { }
            remove { }
        }

        public event Action? OnNextActiveDay
        {
            add { }
            remove { }
        }

        public void NewAnalyticsSession()
        {
        }

        public void SetTotalTimeInGame(float newTime)
        {
        }

        public void OverrideActiveDayAfterInstall(int newValue, DateTime today)
        {
        }

        public void StopAllSoundById(FeedbackType soundId)
        {
        }

        public void StopBackgroundMusic()
        {
        }

        public void PlaySoundById(FeedbackType feedbackType, CancellationToken cancellation)
        {
        }

        public void Mute(bool mute)
        {
        }
    }
}
