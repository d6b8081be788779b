using Tessor.Engine;
using Tessor.Infrastructure;

namespace Tessor.ServiceMenu;

/// <summary>
/// The debug options panel: titled sections of options and system information in the order they were added, shown
/// and hidden with its key, and worked with the keyboard or the pointer. A button that asks for confirmation waits
/// for it in a dialog. While something that must not be covered is on screen (an ad) the panel stays closed.
/// </summary>
public sealed class DebugOptionsPanel
{
    private readonly List<PanelSection> _sections = [];
    private int _selected;

    public bool IsInitialized { get; private set; }

    /// <summary>The screen the panel is drawn on, in pixels; all of it is safe on a desktop.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public IReadOnlyList<PanelSection> Sections => _sections;

    public int SelectedSection => _selected;

    public PanelSection? Current => _sections.Count > 0 ? _sections[_selected] : null;

    /// <summary>The focused option of the current section; -1 when it has none.</summary>
    public int FocusedOption { get; private set; } = -1;

    public bool Visible { get; private set; }

    /// <summary>While this says true the panel cannot open, and an open panel closes.</summary>
    public Func<bool>? Blocked { get; set; }

    /// <summary>The button waiting for confirmation; none when no dialog is open.</summary>
    public OptionDefinition? PendingConfirmation { get; private set; }

    /// <summary>In the dialog: whether the confirming button (rather than Cancel) has the focus.</summary>
    public bool ConfirmFocused { get; private set; }

    /// <summary>Raised with true when the panel opens and false when it closes.</summary>
    public event Action<bool>? VisibilityChanged;

    public void Initialize() => IsInitialized = true;

    public void AddOption(OptionDefinition option)
    {
        ArgumentNullException.ThrowIfNull(option);
        SectionOf(option.Category).Options.Add(option);
        if (FocusedOption < 0 && Current?.Options.Count > 0)
            FocusedOption = 0;
    }

    public void AddInfo(string category, InfoEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        SectionOf(category).Info.Add(entry);
    }

    public bool Show()
    {
        if (Visible || Blocked?.Invoke() == true)
            return false;
        Visible = true;
        VisibilityChanged?.Invoke(true);
        return true;
    }

    public void Hide()
    {
        if (!Visible)
            return;
        Visible = false;
        PendingConfirmation = null;
        VisibilityChanged?.Invoke(false);
    }

    public void Toggle()
    {
        if (Visible)
            Hide();
        else
            Show();
    }

    /// <summary>Closes the panel once something that must not be covered comes on screen.</summary>
    public void Tick()
    {
        if (Visible && Blocked?.Invoke() == true)
            Hide();
    }

    public void SelectSection(int index)
    {
        if (_sections.Count == 0)
            return;
        _selected = ((index % _sections.Count) + _sections.Count) % _sections.Count;
        FocusedOption = Current!.Options.Count > 0 ? 0 : -1;
        PendingConfirmation = null;
    }

    public void Focus(int option)
    {
        if (Current is { Options.Count: > 0 } section)
            FocusedOption = Math.Clamp(option, 0, section.Options.Count - 1);
    }

    /// <summary>A button runs (or asks first); a switch flips; other kinds change with <see cref="Change"/>.</summary>
    public void Activate(OptionDefinition option)
    {
        ArgumentNullException.ThrowIfNull(option);
        switch (option.Kind)
        {
            case OptionKind.Button when option.Confirmation is not null:
                PendingConfirmation = option;
                ConfirmFocused = false;
                break;
            case OptionKind.Button:
                Guarded(option, option.Run);
                break;
            case OptionKind.Switch:
                Change(option, 1);
                break;
        }
    }

    public void Change(OptionDefinition option, int direction)
    {
        ArgumentNullException.ThrowIfNull(option);
        if (option.Kind != OptionKind.Button)
            Guarded(option, () => option.Step(direction));
    }

    /// <summary>Runs the button that waited for confirmation.</summary>
    public void Confirm()
    {
        if (PendingConfirmation is not { } option)
            return;
        PendingConfirmation = null;
        Guarded(option, option.Run);
    }

    public void CancelConfirmation() => PendingConfirmation = null;

    /// <summary>The keyboard: Tab and Shift+Tab pick the section, Up and Down the option, Left and Right change it, Enter or Space press it, Escape closes.</summary>
    public void Press(InputKey key, bool shift = false)
    {
        if (!Visible)
            return;
        if (PendingConfirmation is not null)
        {
            switch (key)
            {
                case InputKey.Left or InputKey.Right or InputKey.Tab:
                    ConfirmFocused = !ConfirmFocused;
                    break;
                case InputKey.Enter or InputKey.Space when ConfirmFocused:
                    Confirm();
                    break;
                case InputKey.Enter or InputKey.Space or InputKey.Escape:
                    CancelConfirmation();
                    break;
            }
            return;
        }
        var focused = Current is { } section && FocusedOption >= 0 ? section.Options[FocusedOption] : null;
        switch (key)
        {
            case InputKey.Escape:
                Hide();
                break;
            case InputKey.Tab:
                SelectSection(_selected + (shift ? -1 : 1));
                break;
            case InputKey.Up:
                Focus(FocusedOption - 1);
                break;
            case InputKey.Down:
                Focus(FocusedOption + 1);
                break;
            case InputKey.Left when focused is not null:
                Change(focused, -1);
                break;
            case InputKey.Right when focused is not null:
                Change(focused, 1);
                break;
            case InputKey.Enter or InputKey.Space when focused is not null:
                Activate(focused);
                break;
        }
    }

    private PanelSection SectionOf(string category)
    {
        ArgumentNullException.ThrowIfNull(category);
        var section = _sections.Find(s => s.Title == category);
        if (section is null)
            _sections.Add(section = new PanelSection(category));
        return section;
    }

    // One option that fails is said in the log; the panel and the game go on.
    private static void Guarded(OptionDefinition option, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            DevLog.Error(ServiceMenuLog.Category, $"The option \"{option.Label}\" failed: {e.Message}");
        }
    }
}
