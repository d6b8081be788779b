/*
 * Defines a looping hand animation in code: Create bundles the inputs with Build, which makes the
 * shapes, and Step, which poses them for each time step. Build and Step meet through the shape
 * names, which Step looks up again on every call. The class keeps no changing state; the elapsed
 * time lives in the state machine's phase input.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Tutorials;

/// <summary>
/// The hand's vector animation, drawn by the game: its "Tutorial" input picks a tap (1), a drag that turns (2) or
/// a pinch (3); "Tap" set holds the hand still. The fingertip is at the artboard's centre.
/// </summary>
internal static class TutorialHandAnimation
{
    public const string HandName = "hand";
    public const string TipName = "tip ring";
    public const string SecondTipName = "second tip";
    private const string PhaseInput = "phase";
    private const float TapPeriod = 0.9f;
    private const float DragPeriod = 1.6f;
    private const float DragReach = 70f;
    private const float PinchPeriod = 1.4f;
    private const float PinchReach = 36f;

    public static VectorAnimationAsset Create() =>
        new("tutorial_hand", "Hand", "Tutorial",
            [new(TutorialHand.StateTypeInput, VectorInputKind.Number), new(TutorialHand.ResetBoolInput, VectorInputKind.Bool),
                new(PhaseInput, VectorInputKind.Number)],
            (artboard, _) => Build(artboard),
            Step);

    private static void Build(UiRect artboard)
    {
        // The rings go in before the hand, so the hand is drawn over them.
        var second = artboard.Add(GameScreen.Glyph(SecondTipName, Vector2.Zero, new(40f), 0f, 20f, TutorialLook.Ring));
        second.Active = false;
        artboard.Add(GameScreen.Glyph(TipName, Vector2.Zero, new(58f), 0f, 29f, TutorialLook.Ring));
        // The tip ring above is a shape of its own, so that Step can hide and scale it apart from
        // the hand.
        var hand = TutorialLook.PointingHand(artboard, withRing: false);
        hand.Name = HandName;
    }

    private static void Step(UiRect artboard, VectorStateMachine machine, float dt)
    {
        var hand = artboard.Find(HandName)!;
        var tip = (UiImage)artboard.Find(TipName)!;
        var second = artboard.Find(SecondTipName)!;
        int state = (int)machine.GetNumber(TutorialHand.StateTypeInput);
        // While "Tap" is set the phase stays at 0, where the formulas below give the rest pose;
        // once it is cleared the motion starts from its beginning.
        float phase = machine.GetBool(TutorialHand.ResetBoolInput) ? 0f : machine.GetNumber(PhaseInput) + dt;
        machine.SetNumber(PhaseInput, phase);

        // The pose starts from these defaults on every step, so a state that sets no offset or
        // press puts the hand back at the centre and at full size.
        var at = Vector2.Zero;
        float press = 1f;
        second.Active = false;
        tip.Active = state is 1 or 3;
        switch (state)
        {
            case 1:
                // Down and up on the spot, the ring swelling as the finger presses.
                float tap = 0.5f - 0.5f * MathF.Cos(phase / TapPeriod * MathF.Tau);
                // The tap value goes from 0 to 1 and back in one period: at phase 0.45, half of
                // 0.9, it is 1, so the hand shrinks to 0.85 and the ring grows to 1.2.
                press = 1f - 0.15f * tap;
                tip.Scale = new(0.8f + 0.4f * tap);
                break;
            case 2:
                // Starts at the centre and swings both ways: at phase 0.4, a quarter of 1.6, x is
                // 70, and at 1.2 it is -70.
                at = new(DragReach * MathF.Sin(phase / DragPeriod * MathF.Tau), 0f);
                break;
            case 3:
                // Two fingertips that spread apart and come together.
                float spread = PinchReach * (0.5f - 0.5f * MathF.Cos(phase / PinchPeriod * MathF.Tau));
                var diagonal = Vector2.Normalize(new(-1f, 1f));
                // The hand moves down and right while the second tip moves up and left by the same
                // length, so the pair stays centred. At phase 0.7 the spread is 36 and the tips
                // are 72 apart.
                at = -diagonal * spread;
                second.Active = true;
                second.AnchoredPosition = diagonal * spread;
                tip.Scale = new(0.7f);
                break;
        }
        hand.AnchoredPosition = at;
        tip.AnchoredPosition = at;
        hand.Scale = new(press);
    }
}
