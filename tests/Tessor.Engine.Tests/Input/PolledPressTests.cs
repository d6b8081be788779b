using Tessor.Engine;

namespace Tessor.Engine.Tests.Input;

public class PolledPressTests
{
    [Theory]
    // was held, held, pressed since   down   up
    [InlineData(false, false, false, false, false)]
    [InlineData(false, true, true, true, false)]     // a press that is still held
    [InlineData(true, true, false, false, false)]
    [InlineData(true, false, false, false, true)]    // a release
    [InlineData(false, false, true, true, true)]     // pressed and released between two reads: both, press first
    public void A_button_read_once_a_frame_reports_each_press_and_release(bool wasHeld, bool held, bool pressedSince, bool down, bool up) =>
        Assert.Equal((down, up), PolledPress.Edges(wasHeld, held, pressedSince));
}
