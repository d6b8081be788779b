/*
 * Calls each back-button provider directly on a shown or hidden element, and compares the log with
 * the outcome due: the element's own close, the custom action, or nothing.
 */
using Tessor.Ui.Tests.Support;

namespace Tessor.Ui.Tests.Controller;

public sealed class NativeButtonProviderTests
{
    [Theory]
    [InlineData("default", true, "closed")]
    [InlineData("default", false, "")]
    [InlineData("special", true, "action")]
    [InlineData("special", false, "")]
    [InlineData("none", true, "")]
    public void The_back_button_acts_only_on_a_shown_element_and_only_as_its_provider_says(string kind, bool shown, string expected)
    {
        using var rig = new UiRig();
        var element = rig.Ui.StackScreen<TestElement>("A");
        var log = new List<string>();
        element.OnClose += _ => log.Add("closed");
        // Set by hand after opening, so the row alone decides whether the provider sees a shown
        // element.
        element.IsShowed = shown;
        BaseNativeButtonProvider provider = kind switch
        {
            "default" => new DefaultNativeButtonProvider(element),
            "special" => new SpecialActionNativeButtonProvider(() => log.Add("action"), element),
            _ => new NotSupportNativeButtonProvider(element),
        };

        // No key is sent, so the input service and the controller's choice of top element play no
        // part.
        provider.OnEscapeNativeButton();

        Assert.Equal(expected, string.Join(" ", log));
    }
}
