/*
 * Checks the two locks that keep the banner switched off: one for the first seconds of the first
 * session, one for the first days after install. Each test sets what the lock reads, moves the
 * rig's time with Wait and then reads IsBannerEnabled. The session number and config go in before
 * rig.Start, while the day lock is built by hand and switched on with Enable.
 */
using Tessor.Ads.Tests.Fakes;

namespace Tessor.Ads.Tests.Plugins;

public sealed class BannerLockTests
{
    private static AdsControllerConfig Config(double lockSeconds = 0, int lockDays = 0)
    {
        var config = TestConfigs.MakeConfig();
        config.BannerFirstSessionLockDuration = TimeSpan.FromSeconds(lockSeconds);
        config.BannerLockDays = lockDays;
        return config;
    }

    [Fact]
    public void In_the_first_session_the_started_controller_holds_the_banner_back_for_the_lock_in_scaled_time()
    {
        using var rig = new ControllerRig();
        rig.Controller.SessionValues.Session = 1;
        rig.Start(Config(lockSeconds: 30));
        rig.Provider["banner"].Fill();
        rig.Step();
        rig.Loop.TimeScale = 0.5f;

        // At half speed the 30 second lock takes about 60 waited seconds, so 59 is still short of
        // it and 61 is past it.
        rig.Wait(59);
        bool heldBack = !rig.Controller.IsBannerEnabled.Value;
        rig.Wait(2);

        Assert.True(heldBack);
        Assert.True(rig.Controller.IsBannerEnabled.Value);
        Assert.Equal(["hide", "show "], rig.Provider["banner"].Calls);
    }

    [Fact]
    public void Outside_the_first_session_the_lock_leaves_the_banner_switch_alone()
    {
        using var rig = new ControllerRig();
        rig.Controller.SessionValues.Session = 2;
        rig.Start(Config(lockSeconds: 30));
        rig.Provider["banner"].Fill();
        rig.Step();

        Assert.True(rig.Controller.IsBannerEnabled.Value);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(1, 3, false)]
    public void The_day_lock_holds_the_banner_until_enough_days_have_passed(int days, int lockDays, bool openAtOnce)
    {
        using var rig = new ControllerRig();
        var app = new Days { DaysSinceInstall = days };
        var config = Config(lockDays: lockDays);
        var dayLock = new LockBannerByDayCondition(config, rig.Controller, app, rig.Loop);

        dayLock.Enable();
        // Reads this lock's own entry, so nothing else that feeds the banner switch can decide the
        // result.
        var held = rig.Controller.IsBannerEnabled.GetDependency(dayLock);
        bool atOnce = held.Value;
        // The new day count is not seen at once: for 1 of 3 days the entry is still false after 59
        // seconds and true after 61.
        app.DaysSinceInstall = lockDays;
        rig.Wait(59);
        bool beforeTheMinute = held.Value;
        rig.Wait(2);

        Assert.Equal(openAtOnce, atOnce);
        Assert.Equal(openAtOnce, beforeTheMinute);
        Assert.True(held.Value);
    }

    private sealed class Days : IAppDataToAdsProvider
    {
        public int DaysSinceInstall { get; set; }
    }
}
