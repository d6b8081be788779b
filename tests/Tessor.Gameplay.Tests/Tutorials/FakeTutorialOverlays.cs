/*
 * Replaces the tutorial overlays with objects that draw nothing and write each request into the
 * shared timeline, where tests read order and time. The four Create methods return the same nested
 * Overlay class under different names, and that name starts most of its entries. Hides return a
 * task from the frame loop, so code that awaits one needs the loop to be stepped. Alive lets a
 * test check that what was created has also been destroyed.
 */
using Tessor.Engine;
using Tessor.Gameplay.Tests.Fakes;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Tutorials;

/// <summary>Overlays and tooltips that write what is asked of them into the timeline; each hide takes one frame.</summary>
public sealed class FakeTutorialOverlays(Timeline log, FrameLoop loop) : ITutorialOverlayMaker
{
    /// <summary>
    /// Goes up in Overlay's constructor and down in Destroy. Hiding does not change it, so an
    /// overlay that was hidden but not destroyed still counts.
    /// </summary>
    public int Alive { get; private set; }

    /// <summary>Makes the next tap overlay fail when it is asked to point.</summary>
    public bool FailOnShowHand { get; set; }

    /// <summary>
    /// The template and the context are ignored, so null is accepted for the template.
    /// </summary>
    public ITapTutorialOverlay CreateTapOverlay(string? template, GameScreenContext context) => new Overlay(this, "tap");

    public IRotateTutorialOverlay CreateRotateOverlay(string? template, GameScreenContext context) => new Overlay(this, "rotate");

    public ISizeTutorialOverlay CreateScaleOverlay(string? template, GameScreenContext context) => new Overlay(this, "scale");

    public IBoosterTooltip CreateBoosterTooltip(string? template, GameScreenContext context) => new Overlay(this, "tooltip");

    private sealed class Overlay : ITapTutorialOverlay, IRotateTutorialOverlay, ISizeTutorialOverlay, IBoosterTooltip
    {
        private readonly FakeTutorialOverlays _owner;
        private readonly string _name;

        public Overlay(FakeTutorialOverlays owner, string name)
        {
            _owner = owner;
            _name = name;
            owner.Alive++;
            owner.Add(name + " created");
        }

        public void Setup(bool multipleCubes) => _owner.Add($"{_name} setup {(multipleCubes ? "many" : "one")}");

        public void ShowHand(CubeModel newTarget)
        {
            // Throws before anything is logged, and the overlay stays in Alive until it is
            // destroyed, so a test can check the cleanup after a failure. The flag is not reset
            // here.
            if (_owner.FailOnShowHand)
                throw new InvalidOperationException("no hand");
            _owner.Add($"hand at {newTarget.Id}");
        }

        public Task HideHand()
        {
            // Logged when the hide is asked for; the returned task completes a frame later. The
            // entry's time is therefore the start of the hide, not its end.
            _owner.Add("hand hidden");
            return _owner.NextFrame();
        }

        public void Show() => _owner.Add(_name + " shown");

        /// <summary>
        /// Writes the booster's type into the entry, as in "tooltip Rockets shown", so it differs
        /// from the plain Show entry. The definition is not recorded.
        /// </summary>
        public void Show(BoosterType boosterType, TooltipDefinition definition) => _owner.Add($"{_name} {boosterType} shown");

        public Task Hide()
        {
            _owner.Add(_name + " hidden");
            return _owner.NextFrame();
        }

        public Task HideAsync() => Hide();

        /// <summary>
        /// Works at once and without a "hidden" entry, so the timeline tells an overlay that was
        /// hidden first from one that was simply removed. A second call would lower Alive again.
        /// </summary>
        public void Destroy()
        {
            _owner.Alive--;
            _owner.Add(_name + " destroyed");
        }
    }

    /// <summary>
    /// The nested class cannot reach the constructor parameters log and loop through its owner, so
    /// this method and NextFrame pass them on.
    /// </summary>
    private void Add(string what) => log.Add(what);

    private Task NextFrame() => loop.NextFrame();
}
