/*
 * Drives the combo widget and the gem flight that goes with an upgrade on a widget canvas,
 * stepping frames by hand and reading points, labels, gradients and positions in between. The
 * constructor adds the widget to the canvas and then constructs it; tests that depend on a given
 * combo state configure it before playing anything. Waits are taken mostly from the settings
 * object the widget itself holds, so they follow the configured durations. The two flight tests
 * also build a gem under a scaled holder and a pair of cameras, then compare screen or cell
 * positions.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Rendering;
using Tessor.Engine.Ui;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Modules.GameScreen;
using Tessor.Ui.Screens.Game.Combo;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Screens.Combo;

public sealed class ComboWidgetTests : IDisposable
{
    private readonly WidgetRig _rig = new();
    private readonly GameSettingsStorageSO _settings = new();
    private readonly ComboWidget _widget;

    public ComboWidgetTests()
    {
        _widget = _rig.Canvas.Add(new ComboWidget(_rig.Tweens, _settings, ComboWidget.CreateAnimator(_rig.Loop)));
        _widget.Construct(_rig.Animations);
    }

    /// <summary>
    /// Reads the same settings instance that was given to the widget, so changing a duration there
    /// moves both the animation and the waits of these tests.
    /// </summary>
    private ComboWidgetAnimations Timings => _settings.ComboV2Settings.AnimationsSettings;

    /// <summary>
    /// Sums the absolute differences of red, green and blue and accepts less than 0.001 in total.
    /// Alpha is not compared, so a faded point still matches its shade.
    /// </summary>
    private static void SameColour(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 1e-3f,
            $"{expected} != {actual}");

    [Fact]
    public void Configured_with_ten_points_and_three_filled_it_shows_the_bottom_three_in_blue_shades()
    {
        // The arguments are the multiplier 1, three filled points, ten points in all, and an
        // active widget, which shows below as an alpha of 1.
        _widget.Configure(new ComboWidget.Configuration(1, 3, 10, true));

        Assert.Equal(10, _widget.GetPointCount());
        Assert.Equal([true, true, true, false, false, false, false, false, false, false],
            Enumerable.Range(0, 10).Select(i => _widget.GetPoint(i).Graphic.Active));
        // Unfilled points carry their shade too, so all ten are checked. Point i samples the
        // gradient at i / 9: the bottom one at 0, the fourth at 0.33 and the top one at 1.
        for (int i = 0; i < 10; i++)
            SameColour(_widget.Look.BlueFillingGradient.Evaluate(i / 9f), _widget.GetPoint(i).Graphic.Color);
        Assert.False(_widget.MultiplierContainer.Active);
        Assert.Equal("StaticNormal", _widget.SystemAnimator.CurrentState);
        Assert.Equal(("X1", 1f), (_widget.MultiplierLabel.Text, _widget.Alpha));
        Assert.Same(_widget.Look.DefaultHeadGradient, _widget.HeadGradient);
        // The last point made sits at index 0.
        Assert.Same(_widget.PointsContainer.Children[^1], _widget.GetPoint(0));
    }

    /// <summary>
    /// A success from 3 to 3 has no point to fill, but it must still bring the running success from
    /// 0 to 3 to its end state.
    /// </summary>
    [Fact]
    public void A_success_that_adds_nothing_starts_nothing_but_completes_the_one_before()
    {
        _widget.Configure(new ComboWidget.Configuration(1, 0, 10, true));
        _widget.AnimateSuccess(0, 3, false);
        _rig.Step(3);
        // The first success has to be still in flight here, otherwise the second call would have
        // nothing to complete.
        Assert.True(_widget.Animator.LastTween!.IsPlaying);

        _widget.AnimateSuccess(3, 3, false);

        // No frame is stepped after the second call, so these final colours must have been set
        // inside it.
        for (int i = 0; i < 3; i++)
            SameColour(_widget.ColorForFillingPoint(i, _widget.Look.BlueFillingGradient), _widget.GetPoint(i).Graphic.Color);
        Assert.False(_widget.GetPoint(3).Graphic.Active);
        Assert.True(_widget.GetPoint(0).BlueParticleSystem.Active);
        // Kill gives back how many tweens it stopped; zero shows that none was left on the first
        // point.
        Assert.Equal(0, _rig.Tweens.Kill(_widget.GetPoint(0)));
    }

    [Fact]
    public void A_fail_recolours_four_points_together_then_they_vanish_top_first_and_the_widget_fades_to_half()
    {
        _widget.Configure(new ComboWidget.Configuration(2, 4, 10, true));
        // The filled points are taken before the fail, because they are inactive by the end and
        // must still be reachable for the checks.
        var filled = _widget.GetFilledPoints();
        var vanished = new float?[4];
        float time = 0f;

        _widget.AnimateFail();
        Assert.Equal("Lose", _widget.SystemAnimator.CurrentState);
        // The cap of 60 frames ends the loop even if a point never vanishes; its entry then stays
        // null and reading its value below fails the test.
        for (int frame = 0; frame < 60 && vanished.Any(v => v is null); frame++)
        {
            // The red particles mark the moment a point vanishes. The ??= keeps the first time
            // seen, and sampling before the step lets the top point record 0.
            for (int i = 0; i < 4; i++)
                vanished[i] ??= filled[i].RedParticleSystem.Active ? time : null;
            _rig.Step();
            time += WidgetRig.Frame;
        }

        // Point i vanishes (3 - i) * 0.08 seconds after the fail, so index 3, the top one, goes at
        // 0 and index 0 at 0.24. The range below allows one frame more, since times are seen only
        // at frame boundaries.
        float[] expected = [0.24f, 0.16f, 0.08f, 0f];
        for (int i = 0; i < 4; i++)
            Assert.InRange(vanished[i]!.Value, expected[i] - 1e-4f, expected[i] + WidgetRig.Frame + 1e-4f);
        // By now the last point has begun to vanish, so one further fade duration is enough for
        // all four.
        _rig.StepSeconds(Timings.FadeDuration);
        Assert.All(filled, p => Assert.False(p.Graphic.Active));
        _rig.StepSeconds(Timings.ChangeHeaderGradientDuration + Timings.ChangeActivationDuration);
        Assert.Equal(Timings.DeactiveWidgetAlpha, _widget.Alpha, 3);
        Assert.False(_widget.MultiplierContainer.Active);
        Assert.Same(_widget.Look.DefaultHeadGradient, _widget.HeadGradient);
    }

    /// <summary>
    /// Going from 1 to 2 changes the label within the call, while going from 2 to 3 keeps "X2" for
    /// a sixth of a second and then shows "X3". The animator state differs in the same way, with
    /// the plain reward below 2 and the bonus reward from 2 on.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0f)]
    [InlineData(2, 3, 1f / 6f)]
    public void An_upgrade_shows_its_multiplier_at_once_from_1_and_a_sixth_of_a_second_later_from_2(int from, int to, float delay)
    {
        _widget.Configure(new ComboWidget.Configuration(from, 5, 10, true));
        bool called = false;

        _widget.Animator.PlayUpgrade(from, to, () => called = true);

        // The callback has run before any frame is stepped, so a caller can rely on it being
        // invoked during PlayUpgrade.
        Assert.True(called);
        Assert.Equal(from < 2 ? "GetRewardNormal" : "GetRewardBonus", _widget.SystemAnimator.CurrentState);
        Assert.Empty(_widget.GetFilledPoints());
        Assert.False(_widget.GemIcon.Active);
        Assert.Equal(delay > 0f ? $"X{from}" : $"X{to}", _widget.MultiplierLabel.Text);
        _rig.StepSeconds(delay);
        Assert.Equal($"X{to}", _widget.MultiplierLabel.Text);
        _rig.StepSeconds(Timings.ChangeHeaderGradientDuration);
        Assert.True(_widget.MultiplierContainer.Active);
        Assert.Same(_widget.Look.SpecialHeadGradient, _widget.HeadGradient);
    }

    [Fact]
    public void A_column_of_one_point_takes_the_start_of_the_gradient_and_bad_values_are_refused_by_name()
    {
        // With one point, the position i / (count - 1) would be 0 / 0, so the start of the
        // gradient is expected instead. The last argument is false here, which gives the widget
        // its inactive alpha.
        _widget.Configure(new ComboWidget.Configuration(1, 1, 1, false));

        SameColour(_widget.Look.OrangeFillingGradient.Evaluate(0f), _widget.ColorForFillingPoint(0, _widget.Look.OrangeFillingGradient));
        Assert.Equal(Timings.DeactiveWidgetAlpha, _widget.Alpha);
        // The casts make enum values outside the accepted range, above and below it, and the
        // parameter name shows which argument was refused.
        Assert.Equal("style", Assert.Throws<ArgumentOutOfRangeException>(() => _widget.GetFillingGradient((ComboWidget.Style)2)).ParamName);
        Assert.Equal("style", Assert.Throws<ArgumentOutOfRangeException>(() => _widget.GetHeadGradient((ComboWidget.Style)(-1))).ParamName);
        Assert.Equal("particleType",
            Assert.Throws<ArgumentOutOfRangeException>(() => _widget.GetPoint(0).Play((ComboWidgetPoint.ParticleType)3)).ParamName);
    }

    /// <summary>
    /// Builds a gem on a cell of a level holder, seen by a perspective camera 20 units back, with a
    /// second, orthographic camera for the interface. The holder is scaled by half, so cell (-2, 1,
    /// 0) lies at (-1, 0.5, 0) in the world, and code that mixes up local and world positions
    /// misses the target.
    /// </summary>
    private (GemView Gem, CameraController Cameras) GemOnField(Vector3 cell)
    {
        var look = Modules.GameScreen.FieldSettingsFile.Load(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")));
        var context = new FieldViewContext(_rig.Tweens, new PhysicsWorld(), new RenderScene(), new EngineRandom(1)) { Resources = look.Resources };
        var main = new PerspectiveCamera(new Node("Main") { LocalPosition = new Vector3(0f, 0f, -20f) });
        main.SetViewport(1280, 720);
        var ui = new OrthographicCamera(new Node("Ui"));
        ui.SetViewport(1280, 720);
        var holder = new Node("LevelHolder") { LocalScale = new Vector3(0.5f) };
        var gem = new GemView(context);
        gem.Construct(look.Materials, _settings, null);
        // The world pose is not kept, so the gem takes on the holder's scale and the local
        // position set next is the cell itself.
        gem.Node.SetParent(holder, keepWorldPose: false);
        gem.Node.LocalPosition = cell;
        return (gem, new CameraController(main, ui));
    }

    [Fact]
    public void The_older_flight_moves_the_hud_gem_onto_the_gem_then_shows_the_gem_in_its_place()
    {
        var (gem, cameras) = GemOnField(new Vector3(-2f, 1f, 0f));
        // The gem starts switched off, so finding it active at the end shows that the flight
        // turned it on.
        gem.Node.SetActive(false);
        var source = _widget.GemIcon;
        var flight = new UpgradeComboAnimation(_widget, Timings, gem, source, cameras, _rig.Feedback, _rig.Tweens);

        flight.MoveGemToFieldLegacy();
        _rig.StepSeconds(Timings.MoveGemToFieldDuration);

        // The gem's world position is projected to the screen, where the icon's centre lies, and
        // the two must be less than one unit apart.
        var target = cameras.Main.WorldToScreenPoint(gem.Node.Position);
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), source.ScreenCenter) < 1f, $"{target} vs {source.ScreenCenter}");
        Assert.False(source.Active);
        Assert.True(gem.Node.ActiveSelf);
        Assert.False(flight.IsOverlayCamera);
    }

    [Fact]
    public void The_reward_gem_starts_from_the_hud_and_lands_back_on_its_cell()
    {
        var cell = new Vector3(1f, 2f, 0f);
        var (gem, cameras) = GemOnField(cell);
        var main = cameras.Main;
        var source = _widget.GemIcon;
        _widget.Configure(new ComboWidget.Configuration(1, 3, 10, true));
        var flight = new UpgradeComboAnimation(_widget, Timings, gem, source, cameras, _rig.Feedback, _rig.Tweens);

        // The gem is placed over the icon during this call: the start position is checked below
        // before any frame has run.
        flight.PlayUpgrade(1, 2);

        Assert.Equal([FeedbackType.ComboStreak, FeedbackType.ComboRewarded], _rig.Feedback.Asked);
        Assert.True(gem.Node.ActiveSelf);
        var start = main.WorldToScreenPoint(gem.Node.Position);
        Assert.True(Vector2.Distance(source.ScreenCenter, new Vector2(start.X, start.Y)) < 1f, $"{start} vs {source.ScreenCenter}");
        // The landing's spin lasts a second beside the first bounce.
        _rig.StepSeconds(Timings.FlightDelay + Timings.FlightTime + 1f + 4 * Timings.FlightBounceTime + 0.1f);
        // The local position is compared, since the cell is given in the holder's space and not in
        // the world's.
        Assert.True(Vector3.Distance(cell, gem.Node.LocalPosition) < 1e-3f, $"{gem.Node.LocalPosition}");
        Assert.Equal((int)GameLayers.InGame, gem.Node.Layer);
    }

    public void Dispose() => _rig.Dispose();
}
