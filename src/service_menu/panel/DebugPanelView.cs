/*
 * Shows the state of DebugOptionsPanel and turns clicks and keys into calls on it; the panel holds
 * the selection, the focus and the pending confirmation, and this view keeps only widgets and a
 * note of what they were built for. Each frame Update lets the panel close itself, passes on the
 * keys and calls Refresh. Refresh rebuilds the tabs or lines only when their section or count has
 * changed, then rewrites colours, values and the dialog. Click handlers change the panel alone,
 * and the next Refresh makes the result visible.
 */
using System.Numerics;
using Tessor.Engine;
using Tessor.Engine.Ui;

namespace Tessor.ServiceMenu;

/// <summary>
/// Draws the debug options panel with the UI toolkit on an interface of its own, above the game, and feeds it the
/// pointer and keys it is given while open: section tabs on the left, the section's lines on the right, a
/// confirmation dialog on top. The window hands its input here instead of to the game while the panel is open.
/// </summary>
public sealed class DebugPanelView : IDisposable
{
    private const float RowHeight = 56f;
    private const float FontSize = 28f;

    private static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.78f);
    private static readonly Color Frame = new(0.137f, 0.169f, 0.227f, 0.94f);
    private static readonly Color Tab = Color.FromHex("#3A4559");
    private static readonly Color Accent = Color.FromHex("#F2B134");
    private static readonly Color Row = Color.FromHex("#2E384A");
    private static readonly Color RowFocused = Color.FromHex("#4A5A78");
    private static readonly Color Control = Color.FromHex("#56657F");
    private static readonly Color Muted = Color.FromHex("#AAB4C8");
    private static readonly Color Danger = Color.FromHex("#D9534F");

    /// <summary>
    /// Passed on in this order when several go down in one frame. Escape is first: with no dialog
    /// open it hides the panel, and Press then ignores the rest.
    /// </summary>
    private static readonly InputKey[] Keys = [InputKey.Escape, InputKey.Tab, InputKey.Up, InputKey.Down, InputKey.Left, InputKey.Right, InputKey.Enter, InputKey.Space];

    private readonly DebugOptionsPanel _panel;
    private readonly UiCanvas _canvas;
    private readonly UiRect _tabs;
    private readonly UiRect _rows;
    private readonly UiLabel _sectionTitle;
    private readonly UiGroup _dialog;
    private readonly UiLabel _question;
    private readonly UiButton _confirm;
    private readonly UiButton _cancel;
    private readonly List<UiButton> _tabButtons = [];
    /// <summary>
    /// Holds the options alone, so a position here equals the option's index in its section and can
    /// be compared with FocusedOption. Information lines are kept apart in their own list.
    /// </summary>
    private readonly List<(OptionDefinition Option, UiButton Row, UiLabel Value)> _optionRows = [];
    private readonly List<(InfoEntry Entry, UiLabel Value)> _infoRows = [];
    private readonly IDisposable _update;
    /// <summary>
    /// No section index or count is ever -1, so these three starting values make the first visible
    /// Refresh build both tabs and lines.
    /// </summary>
    private int _shownSection = -1;
    private int _shownRows = -1;
    private int _shownTabs = -1;

    public DebugPanelView(DebugOptionsPanel panel, FrameLoop loop)
    {
        _panel = panel ?? throw new ArgumentNullException(nameof(panel));
        ArgumentNullException.ThrowIfNull(loop);
        Hub = new GestureHub(loop);
        Root = new UiRoot(loop, Hub);
        _canvas = Root.Add(new UiCanvas(new Vector2(1920f, 1080f), "ServiceMenu") { Active = false });
        _canvas.Add(Stretch(new UiImage("Shade") { Color = Shade }));
        var frame = _canvas.Add(new UiImage("Frame") { Color = Frame, SizeDelta = new(1820f, 1020f), CornerRadius = 20f });
        frame.Add(Top(new UiLabel("Title") { Text = "Service menu", FontSize = 36f, Color = Accent, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false }, 30f, 60f, 40f));
        _sectionTitle = frame.Add(Top(new UiLabel("Section") { FontSize = 32f, Color = Color.White, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false }, 440f, 60f, 220f));
        var hint = frame.Add(new UiLabel("Keys")
        {
            Text = "F12 or Esc close · Tab / Shift+Tab section · Up / Down option · Left / Right change · Enter press",
            FontSize = 24f, Color = Muted, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false,
            AnchorMin = new(0f, 0f), AnchorMax = new(1f, 0f), Pivot = new(0f, 0f), OffsetMin = new(40f, 14f), OffsetMax = new(-40f, 54f),
        });
        _ = hint;
        var close = frame.Add(new UiButton("Close")
        {
            Color = Control, CornerRadius = 12f, AnchorMin = new(1f, 1f), AnchorMax = new(1f, 1f), Pivot = new(1f, 1f),
            SizeDelta = new(160f, 56f), AnchoredPosition = new(-30f, -26f),
        });
        close.Add(Stretch(new UiLabel("Text") { Text = "Close", FontSize = FontSize, Color = Color.White, RaycastTarget = false }));
        close.Clicked += _ => _panel.Hide();
        // The tabs span 30 to 390 from the frame's left edge and the lines start at 420, which
        // leaves a gap of 30. Both stop 70 above the bottom, clear of the key hint that ends at
        // 54, and 100 below the top, clear of the titles that end at 80.
        _tabs = frame.Add(new UiRect("Tabs") { AnchorMin = new(0f, 0f), AnchorMax = new(0f, 1f), Pivot = new(0f, 1f), OffsetMin = new(30f, 70f), OffsetMax = new(390f, -100f) });
        _rows = frame.Add(new UiRect("Rows") { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 1f), Pivot = new(0f, 1f), OffsetMin = new(420f, 70f), OffsetMax = new(-30f, -100f) });

        _dialog = _canvas.Add(Stretch(new UiGroup("Confirmation") { Active = false }));
        _dialog.Add(Stretch(new UiImage("Shade") { Color = Shade }));
        var box = _dialog.Add(new UiImage("Box") { Color = Frame, SizeDelta = new(1000f, 360f), CornerRadius = 20f });
        // A long question breaks onto lines inside the box.
        _question = box.Add(Top(new UiLabel("Question") { FontSize = 34f, Color = Color.White, RaycastTarget = false, WordWrap = true }, 40f, 140f, 40f));
        _confirm = box.Add(DialogButton("Confirm", Danger, -170f));
        _cancel = box.Add(DialogButton("Cancel", Control, 170f));
        _confirm.Clicked += _ => _panel.Confirm();
        _cancel.Clicked += _ => _panel.CancelConfirmation();

        // After the interface has read this frame's clicks.
        _update = loop.Add(FrameStage.Update, Update);
    }

    /// <summary>The panel's own input; the window feeds it instead of the game's while the panel is open.</summary>
    public GestureHub Hub { get; }

    public UiRoot Root { get; }

    public DebugOptionsPanel Panel => _panel;

    /// <summary>The lines of the shown section, in order, for a test or a driver.</summary>
    public IReadOnlyList<UiButton> OptionRows => _optionRows.ConvertAll(row => row.Row);

    public IReadOnlyList<UiButton> TabButtons => _tabButtons;

    public UiButton ConfirmButton => _confirm;

    /// <summary>The confirmation dialog's question.</summary>
    public UiLabel Question => _question;

    public UiButton CancelButton => _cancel;

    /// <summary>The value shown on an option's line.</summary>
    public string ValueShown(int row) => _optionRows[row].Value.Text;

    /// <summary>
    /// The order matters: Tick first closes a panel that has become blocked, so no key reaches it,
    /// and Refresh comes last so that the widgets show what this frame's keys did.
    /// </summary>
    private void Update()
    {
        _panel.Tick();
        if (_panel.Visible)
        {
            bool shift = Hub.IsKeyHeld(InputKey.Shift);
            foreach (var key in Keys)
                if (Hub.KeyWentDown(key))
                    _panel.Press(key, shift);
        }
        Refresh();
    }

    /// <summary>Brings the widgets in line with the panel: its sections, the shown section's lines and their values now.</summary>
    public void Refresh()
    {
        // While the panel is hidden the widgets are kept but not updated. Sections or lines added
        // meanwhile are noticed by the comparisons below once it opens.
        _canvas.Active = _panel.Visible;
        if (!_panel.Visible)
            return;
        // Comparing the count is enough because the panel only ever appends sections; it neither
        // removes nor reorders them.
        if (_shownTabs != _panel.Sections.Count)
            BuildTabs();
        // With no section the count is taken as 0, the same value BuildRows records, so an empty
        // panel is not rebuilt on each frame.
        if (_shownSection != _panel.SelectedSection || _shownRows != (_panel.Current?.RowCount ?? 0))
            BuildRows();
        for (int i = 0; i < _tabButtons.Count; i++)
            _tabButtons[i].Color = i == _panel.SelectedSection ? Accent : Tab;
        // The cast relies on BuildTabs adding the label as the tab's first child; another child
        // put before it would break this line.
        for (int i = 0; i < _tabButtons.Count; i++)
            ((UiLabel)_tabButtons[i].Children[0]).Color = i == _panel.SelectedSection ? Color.Black : Color.White;
        _sectionTitle.Text = _panel.Current?.Title ?? "";
        // Values are read again at each Refresh, so a live entry follows its getter. A getter that
        // throws spoils only its own line.
        foreach (var (entry, value) in _infoRows)
            value.Text = Safe(() => entry.Text);
        for (int i = 0; i < _optionRows.Count; i++)
        {
            var (option, row, value) = _optionRows[i];
            row.Color = i == _panel.FocusedOption ? RowFocused : Row;
            row.IsFocused = i == _panel.FocusedOption;
            // A button's text was set by BuildRows and has no value to follow, so it is left alone
            // here.
            if (option.Kind != OptionKind.Button)
                value.Text = Safe(() => option.ValueText);
        }
        _dialog.Active = _panel.PendingConfirmation is not null;
        if (_panel.PendingConfirmation is { } pending)
        {
            // Not null here: the panel makes an option pending only when it has a confirmation
            // text.
            _question.Text = pending.Confirmation!;
            _confirm.IsFocused = _panel.ConfirmFocused;
            // Activate clears ConfirmFocused, so a dialog opens with Cancel focused, and Enter
            // pressed at once cancels.
            _cancel.IsFocused = !_panel.ConfirmFocused;
        }
    }

    private void BuildTabs()
    {
        foreach (var tab in _tabButtons)
            tab.Destroy();
        _tabButtons.Clear();
        for (int i = 0; i < _panel.Sections.Count; i++)
        {
            // The handler needs a copy of its own, since one loop variable is shared by all the
            // closures. With 5 sections they would all see 5, which SelectSection wraps to 0, and
            // every tab would open the first section.
            int index = i;
            var tab = _tabs.Add(new UiButton($"Tab {_panel.Sections[i].Title}")
            {
                Color = Tab, CornerRadius = 10f, AnchorMin = new(0f, 1f), AnchorMax = new(1f, 1f), Pivot = new(0.5f, 1f),
                SizeDelta = new(0f, RowHeight - 8f), AnchoredPosition = new(0f, -i * RowHeight),
            });
            tab.Add(Stretch(new UiLabel("Text") { Text = _panel.Sections[i].Title, FontSize = FontSize, Color = Color.White, RaycastTarget = false }));
            tab.Clicked += _ => _panel.SelectSection(index);
            _tabButtons.Add(tab);
        }
        _shownTabs = _panel.Sections.Count;
    }

    /// <summary>
    /// Discards the shown lines and makes those of the current section, information first and
    /// options after. The value labels of information and non-button options stay blank until
    /// Refresh fills them, which it does right after this call.
    /// </summary>
    private void BuildRows()
    {
        // Loops over a copy, so that destroying a child cannot disturb the collection being
        // walked.
        foreach (var child in _rows.Children.ToArray())
            child.Destroy();
        _optionRows.Clear();
        _infoRows.Clear();
        // Recorded before the early return, so having no section also counts as built.
        _shownSection = _panel.SelectedSection;
        _shownRows = _panel.Current?.RowCount ?? 0;
        if (_panel.Current is not { } section)
            return;
        int line = 0;
        foreach (var entry in section.Info)
        {
            var row = _rows.Add(Line(new UiImage($"Info {entry.Name}") { Color = Row, CornerRadius = 8f }, line++));
            row.Add(Side(new UiLabel("Name") { Text = entry.Name, FontSize = FontSize, Color = Muted, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false }, 0f, 0.45f));
            var value = row.Add(Side(new UiLabel("Value") { FontSize = FontSize, Color = Color.White, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false }, 0.45f, 1f));
            _infoRows.Add((entry, value));
        }
        for (int i = 0; i < section.Options.Count; i++)
        {
            var option = section.Options[i];
            int index = i;
            var row = _rows.Add(Line(new UiButton($"Option {option.Label}") { Color = Row, CornerRadius = 8f, PressedTint = true }, line++));
            row.Add(Side(new UiLabel("Label") { Text = option.Label, FontSize = FontSize, Color = Color.White, Alignment = UiAlignment.MiddleLeft, RaycastTarget = false }, 0f, 0.6f));
            row.Clicked += _ =>
            {
                // The focus moves before the option runs, so the keyboard carries on from the
                // clicked line, also after a dialog has been cancelled.
                _panel.Focus(index);
                _panel.Activate(option);
            };
            var value = row.Add(Side(new UiLabel("Value") { FontSize = FontSize, Color = Accent, Alignment = UiAlignment.MiddleCenter, RaycastTarget = false }, 0.68f, 0.92f));
            // A button shows how it runs, red when it asks first. A switch gets no arrows because
            // pressing its line flips it; the remaining kinds need them, since Activate does
            // nothing for those.
            if (option.Kind == OptionKind.Button)
            {
                value.Text = option.Confirmation is null ? "Press" : "Press (asks first)";
                value.Color = option.Confirmation is null ? Accent : Danger;
            }
            else if (option.Kind != OptionKind.Switch)
            {
                row.Add(Arrow("Less", "<", 0.62f, () => { _panel.Focus(index); _panel.Change(option, -1); }));
                row.Add(Arrow("More", ">", 0.93f, () => { _panel.Focus(index); _panel.Change(option, 1); }));
            }
            _optionRows.Add((option, row, value));
        }
    }

    private static UiButton Arrow(string name, string text, float anchor, Action click)
    {
        var arrow = new UiButton(name)
        {
            Color = Control, CornerRadius = 8f, AnchorMin = new(anchor, 0.5f), AnchorMax = new(anchor, 0.5f), Pivot = new(0f, 0.5f),
            SizeDelta = new(64f, RowHeight - 16f),
        };
        arrow.Add(Stretch(new UiLabel("Text") { Text = text, FontSize = FontSize, Color = Color.White, RaycastTarget = false }));
        arrow.Clicked += _ => click();
        return arrow;
    }

    /// <summary>
    /// The offset x runs from the middle of the box to the middle of the button. At -170 and 170,
    /// with a width of 280, the two buttons span -310 to -30 and 30 to 310, leaving 60 between
    /// them.
    /// </summary>
    private static UiButton DialogButton(string text, Color color, float x)
    {
        var button = new UiButton(text)
        {
            Color = color, CornerRadius = 14f, AnchorMin = new(0.5f, 0f), AnchorMax = new(0.5f, 0f), Pivot = new(0.5f, 0f),
            SizeDelta = new(280f, 80f), AnchoredPosition = new(x, 40f),
        };
        button.Add(Stretch(new UiLabel("Text") { Text = text, FontSize = 32f, Color = Color.White, RaycastTarget = false }));
        return button;
    }

    /// <summary>
    /// Reads a value that comes from a getter and returns the exception's message in its place on
    /// failure, so that Update goes on to the other lines.
    /// </summary>
    private static string Safe(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            return $"(cannot read: {e.Message})";
        }
    }

    private static T Line<T>(T rect, int line) where T : UiRect
    {
        rect.AnchorMin = new(0f, 1f);
        rect.AnchorMax = new(1f, 1f);
        rect.Pivot = new(0.5f, 1f);
        rect.SizeDelta = new(0f, RowHeight - 6f);
        rect.AnchoredPosition = new(0f, -line * RowHeight);
        return rect;
    }

    /// <summary>
    /// Gives a rect the part of a line between two fractions of its width, inset by 20 on the left
    /// and 10 on the right so that neighbouring texts do not touch.
    /// </summary>
    private static T Side<T>(T rect, float from, float to) where T : UiRect
    {
        rect.AnchorMin = new(from, 0f);
        rect.AnchorMax = new(to, 1f);
        rect.OffsetMin = new(20f, 0f);
        rect.OffsetMax = new(-10f, 0f);
        return rect;
    }

    /// <summary>
    /// Pins a rect 20 below its parent's top edge, with margins left and right. A height of 60
    /// gives offsets of -80 and -20. Note the parameter order: the height stands between the two
    /// margins.
    /// </summary>
    private static T Top<T>(T rect, float left, float height, float right) where T : UiRect
    {
        rect.AnchorMin = new(0f, 1f);
        rect.AnchorMax = new(1f, 1f);
        rect.Pivot = new(0.5f, 1f);
        rect.OffsetMin = new(left, -20f - height);
        rect.OffsetMax = new(-right, -20f);
        return rect;
    }

    /// <summary>
    /// Makes a rect fill its parent, whatever the parent's size, with no margin.
    /// </summary>
    private static T Stretch<T>(T rect) where T : UiRect
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    public void Dispose()
    {
        // The frame callback goes first, so Update cannot run on disposed widgets; then the root,
        // which was built on the hub, and the hub last.
        _update.Dispose();
        Root.Dispose();
        Hub.Dispose();
    }
}
