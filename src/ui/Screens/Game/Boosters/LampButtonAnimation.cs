/*
 * Wraps the lamp button in an asset whose state lives in the animation's machine, since this
 * static class holds none. Create supplies the inputs and two callbacks: Build draws the tree, and
 * Step looks its parts up again and moves them by the elapsed time. LampBoosterWidget loads the
 * asset, fires the trigger, sets the interaction flag and listens for the two events, so the names
 * here are the contract between them.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.Ui.Screens.Game.Boosters;

/// <summary>
/// The lamp button's vector animation, drawn by the game: a round button with the lamp on it that reports its
/// presses, greys while "Interaction_Off" is set, and on "Cooldown_Activation" sweeps a shade round the button for
/// the Lamp's time, reporting "Cooldown_Over" at the end.
/// </summary>
internal static class LampButtonAnimation
{
    public const string CooldownOverEvent = "Cooldown_Over";
    public const string ClickEvent = "Click Event";
    public const string CooldownTrigger = "Cooldown_Activation";
    public const string InteractionOffInput = "Interaction_Off";
    public const string ButtonName = "lamp";
    public const string SweepName = "cooldown";
    /// <summary>
    /// Holds the seconds still to run between one Step and the next.
    /// </summary>
    private const string CooldownLeftInput = "cooldown left";

    public static VectorAnimationAsset Create(float size, BoostersBarLook look, float cooldownSeconds)
    {
        ArgumentNullException.ThrowIfNull(look);
        // The floor keeps Step's division by seconds defined when the cooldown is zero or
        // negative.
        float seconds = Math.Max(0.01f, cooldownSeconds);
        return new VectorAnimationAsset("lamp_button", "Lamp", "Button",
            [new(CooldownTrigger, VectorInputKind.Trigger), new(InteractionOffInput, VectorInputKind.Bool), new(CooldownLeftInput, VectorInputKind.Number)],
            (artboard, machine) => Build(artboard, machine, size, look),
            (artboard, machine, dt) => Step(artboard, machine, dt, seconds));
    }

    private static void Build(UiRect artboard, VectorStateMachine machine, float size, BoostersBarLook look)
    {
        var group = artboard.Add(new UiGroup("group") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        group.Add(new UiImage("rim") { SizeDelta = new(size), CornerRadius = size / 2f, Color = look.ButtonRim, RaycastTarget = false });
        // The face is 6 smaller than the rim, so a size of 76 gives a face of 70 with a ring 3
        // wide showing round it.
        var button = group.Add(new UiButton(ButtonName) { SizeDelta = new(size - 6f), CornerRadius = (size - 6f) / 2f, Color = look.Button });
        BoosterIcons.DrawLamp(button, look);
        group.Add(new UiImage(SweepName)
        {
            SizeDelta = new(size - 6f),
            CornerRadius = (size - 6f) / 2f,
            Color = look.Cooldown,
            Fill = ImageFill.Radial,
            FillAmount = 0f,
            RaycastTarget = false,
        });
        button.Clicked += _ => machine.Report(ClickEvent);
    }

    private static void Step(UiRect artboard, VectorStateMachine machine, float dt, float seconds)
    {
        // Relies on Build having added the group as the artboard's first child, with the face and
        // the sweep inside it.
        var group = (UiGroup)artboard.Children[0];
        var button = (UiButton)group.Find(ButtonName)!;
        var sweep = (UiImage)group.Find(SweepName)!;
        float left = machine.GetNumber(CooldownLeftInput);
        // A trigger sets the full time even in mid-cooldown, and that step takes nothing off, so
        // the sweep starts at exactly 1.
        if (machine.TakeTrigger(CooldownTrigger))
            left = seconds;
        else if (left > 0f)
        {
            // Clamped at zero, so the end is reported in the one step that gets there; the next
            // step finds nothing left and skips this branch. With 0.01 left and a dt of 0.016,
            // left becomes 0 and the event goes out.
            left = Math.Max(0f, left - dt);
            if (left <= 0f)
                machine.Report(CooldownOverEvent);
        }
        machine.SetNumber(CooldownLeftInput, left);
        sweep.FillAmount = left / seconds;
        bool off = machine.GetBool(InteractionOffInput);
        button.Interactable = !off;
        // Dims a locked button once no cooldown is left; during the sweep the shade already marks
        // it as busy.
        group.Alpha = off && left <= 0f ? 0.5f : 1f;
    }
}
