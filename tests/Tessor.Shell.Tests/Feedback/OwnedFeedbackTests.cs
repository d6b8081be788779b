/*
 * Checks that a looping sound ends with the object that owns it, and that SfxPlayer starts its
 * sound on each request. The owner tests run once for a scene node and once for a UI rectangle,
 * through a pair of play and destroy actions. Sounds start on the rig's loop, and frames are then
 * stepped by hand before its output log and the service's pool are examined.
 */
using Tessor.Engine;
using Tessor.Engine.Ui;
using Tessor.Modules.Gameplay;
using Tessor.Ui;

namespace Tessor.Shell.Tests.Feedback;

/// <summary>Sounds tied to an object's life, and the one-sound player, over the real sound service.</summary>
public sealed class OwnedFeedbackTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>Feedback as sound only: the haptics have no say in what is heard.</summary>
    private sealed class SoundOnly(ISoundService sound) : IFeedbackService
    {
        public void Feedback(FeedbackType feedback, CancellationToken cancellation) => sound.PlaySoundById(feedback, cancellation);
    }

    public static TheoryData<string> Owners => new() { "node", "ui" };

    /// <summary>
    /// Hands back both actions over one shared owner, so destroying it affects the very object the
    /// sound was tied to. Any kind other than "node" gets a UiRect.
    /// </summary>
    private static (Action<IFeedbackService> Play, Action Destroy) Owner(string kind)
    {
        if (kind == "node")
        {
            var node = new Node("Magnet");
            return (service => service.Feedback(FeedbackType.StartMagnet, node), node.Destroy);
        }
        var rect = new UiRect("Magnet");
        return (service => service.Feedback(FeedbackType.StartMagnet, rect), rect.Destroy);
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_loop_tied_to_its_owner_plays_until_the_owner_is_destroyed(string kind)
    {
        var (play, destroy) = Owner(kind);
        _rig.OnLoop(() => play(new SoundOnly(_rig.Service)));
        // The hum clip lasts 1 s, so 3 s takes it well past its end, yet the log must still show a
        // single start and no stop.
        _rig.Run(3);
        Assert.Equal(["loop hum 1"], _rig.Output.Log);

        destroy();
        // The stop is looked for after one more frame, not directly after the destroy call.
        _rig.Step();

        Assert.Equal(["loop hum 1", "stop hum"], _rig.Output.Log);
        // The stopped sound's entry stays in the pool.
        Assert.Single(_rig.Service.Pool);
    }

    [Theory]
    [MemberData(nameof(Owners))]
    public void A_loop_tied_to_an_owner_already_gone_is_cancelled_from_the_start(string kind)
    {
        var (play, destroy) = Owner(kind);
        destroy();
        _rig.OnLoop(() => play(new SoundOnly(_rig.Service)));
        // At 60 frames a second, 0.2 s is 12 frames, time enough for a wrongly started loop to
        // show up as playing.
        _rig.Run(0.2);

        Assert.Single(_rig.Service.Pool);
        Assert.Empty(_rig.Service.Playing(FeedbackType.StartMagnet));
    }

    [Fact]
    public void The_sound_player_plays_its_one_sound_each_time_it_is_asked()
    {
        var player = new SfxPlayer(_rig.Service, FeedbackType.SystemTap);
        // No frame passes between the two requests. SystemTap has no cooldown in the rig's default
        // library, so both must start.
        _rig.OnLoop(player.Play);
        _rig.OnLoop(player.Play);

        Assert.Equal(["play tap 1", "play tap 1"], _rig.Started);
    }
}
