using Tessor.Engine;
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Controller;

[Collection(CrashReportsCollection.Name)]
public sealed class UiControllerTests
{
    // Screens A, B, C close on the back button and N ignores it; popups P and Q close on it and M ignores it; X has
    // no template. Events: the focus tracker's "screen:name/count" and "popup:name/count", "count:N" for each count
    // event (N open then), "spawned:X" for a spawn callback, "closing:X" for a close start heard after the
    // controller's, "done:X/N" when an awaited popup's task completes, "crash" for a crash report.
    public static TheoryData<string, string> Sequences => new()
    {
        // focus and count events come before the callback
        { "stack A", "screen:A/1 count:1 spawned:A" },
        // the old screen closes, two count events, one focus event after the callback
        { "stack A; replace B; replaced", "screen:A/1 count:1 spawned:A closing:A count:0 count:1 spawned:B screen:B/1 replaced:A" },
        { "replace A; replaced", "count:1 spawned:A screen:A/1 replaced:" },
        // every screen closes, top first; the focus event names only the new one
        { "stack A; stack B; replaceall C; replaced; top",
            "screen:A/1 count:1 spawned:A screen:B/2 count:2 spawned:B closing:B count:1 closing:A count:0 screen:C/1 count:1 spawned:C replaced:A top:C" },
        { "stack A; stack B; overlapped; close B; overlapped",
            "screen:A/1 count:1 spawned:A screen:B/2 count:2 spawned:B overlapped:A screen:A/1 count:1 closing:B overlapped:" },
        { "stack A; close A", "screen:A/1 count:1 spawned:A screen:/0 count:0 closing:A" },
        { "popup P; popup Q; overlapped; close Q; overlapped",
            "popup:P/1 count:1 spawned:P popup:Q/2 count:2 spawned:Q overlapped:P popup:P/1 count:1 closing:Q overlapped:" },
        { "popup P; popup Q; close P; overlapped", "popup:P/1 count:1 spawned:P popup:Q/2 count:2 spawned:Q popup:Q/1 count:1 closing:P overlapped:" },
        // popups take the back button before the screens, whatever the order of opening
        { "popup P; stack A; stack B; back; top", "popup:P/1 count:1 spawned:P screen:A/1 count:2 spawned:A screen:B/2 count:3 spawned:B popup:/0 count:2 closing:P top:B" },
        { "stack A; stack B; back; top", "screen:A/1 count:1 spawned:A screen:B/2 count:2 spawned:B screen:A/1 count:1 closing:B top:A" },
        // a top that does not support the back button: nothing at all happens
        { "stack A; popup M; back; top", "screen:A/1 count:1 spawned:A popup:M/1 count:2 spawned:M top:M" },
        { "stack A; stack N; back; top", "screen:A/1 count:1 spawned:A screen:N/2 count:2 spawned:N top:N" },
        { "back; top", "top:" },
        // the awaited popup completes as its close starts, already out of the count
        { "await P; close P", "popup:P/1 count:1 spawned:P popup:/0 count:0 closing:P done:P/0" },
        // a screen closed from under another: reported, and the top screen stays
        { "stack A; stack B; close A; top; overlapped", "screen:A/1 count:1 spawned:A screen:B/2 count:2 spawned:B crash screen:B/1 count:1 closing:A top:B overlapped:" },
        // failed spawns push nothing, and the next change still reports its focus
        { "stack X; stack A", "error:Screen prefab not found: UI/Screens/X screen:A/1 count:1 spawned:A" },
        { "stack A; replace X; top; stack B",
            "screen:A/1 count:1 spawned:A closing:A count:0 screen:/0 error:Screen prefab not found: UI/Screens/X top: screen:B/1 count:1 spawned:B" },
        { "popup X; popup P", "error:Popup prefab not found: UI/Popups/X popup:P/1 count:1 spawned:P" },
        { "wrong A; children; stack A", "error:Instance component not found: OtherElement children:0 screen:A/1 count:1 spawned:A" },
    };

    [Theory, MemberData(nameof(Sequences))]
    public void Operations_raise_their_focus_and_count_events_in_order(string script, string expected)
    {
        using var rig = new UiRig();
        var log = rig.Focus.Events;
        using var crashes = new CrashCapture(_ => log.Add("crash"));
        rig.Ui.OnOpenedCountChanged += () => log.Add($"count:{rig.Ui.OpenedUIElementsCount}");
        var open = new Dictionary<string, BaseUiSpawned>();
        void Spawned(BaseUiSpawned element)
        {
            log.Add($"spawned:{element.ElementId}");
            open[element.ElementId] = element;
            element.OnClose += closing => log.Add($"closing:{closing.ElementId}");
        }

        foreach (string step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            string[] words = step.Split(' ');
            string name = words.Length > 1 ? words[1] : "";
            try
            {
                switch (words[0])
                {
                    case "stack":
                        rig.Ui.StackScreen<BaseUiSpawned>(name, null, Spawned);
                        break;
                    case "replaceall":
                        rig.Ui.ReplaceAllScreensWith<BaseUiSpawned>(name, null, Spawned);
                        break;
                    case "replace":
                        rig.Ui.ReplaceCurrentScreen<BaseUiSpawned>(name, null, Spawned);
                        break;
                    case "popup":
                        rig.Ui.ShowPopup<BaseUiSpawned>(name, null, Spawned);
                        break;
                    case "await":
                        rig.Ui.ShowPopupAsync<BaseUiSpawned>(name, null, Spawned)
                            .ContinueWith(_ => log.Add($"done:{name}/{rig.Ui.OpenedUIElementsCount}"), TaskContinuationOptions.ExecuteSynchronously);
                        break;
                    case "wrong":
                        rig.Ui.StackScreen<OtherElement>(name);
                        break;
                    case "close":
                        open[name].Close();
                        break;
                    case "back":
                        rig.Press(InputKey.Escape);
                        break;
                    case "overlapped":
                        log.Add("overlapped:" + string.Join(",", open.Values.Where(e => e.IsShowed && e.IsOverlapped).Select(e => e.ElementId)));
                        break;
                    case "replaced":
                        log.Add("replaced:" + rig.Ui.ReplacedScreen);
                        break;
                    case "top":
                        log.Add("top:" + rig.Ui.TopElement?.ElementId);
                        break;
                    case "children":
                        log.Add($"children:{rig.Canvas.ScreenParent.Children.Count + rig.Canvas.PopupParent.Children.Count}");
                        break;
                    default:
                        throw new ArgumentException($"Unknown step '{step}'.");
                }
            }
            catch (InvalidOperationException e)
            {
                log.Add("error:" + e.Message);
            }
        }

        Assert.Equal(expected, string.Join(" ", log));
    }

    [Fact]
    public void A_screen_closed_from_under_another_is_reported_by_both_names_and_leaves_the_screen_on_top_shown()
    {
        using var rig = new UiRig();
        using var crashes = new CrashCapture();
        var lower = rig.Ui.StackScreen<TestElement>("A");
        var top = rig.Ui.StackScreen<TestElement>("B");

        lower.Close();
        rig.Step(40);

        var report = Assert.Single(crashes.Reports);
        Assert.IsType<InvalidOperationException>(report);
        string indent = "\n" + new string(' ', 52);
        Assert.Equal($"Tried to close screen A {indent}but top screen in screens stack is B.{indent}Opportunity to close not top screen is not supported.",
            report.Message);
        Assert.Equal((top, 1, true, false), (rig.Ui.TopScreen, rig.Ui.OpenedUIElementsCount, top.IsShowed, top.CanvasGroup.IsDestroyed));
        Assert.True(lower.CanvasGroup.IsDestroyed);
    }
}
