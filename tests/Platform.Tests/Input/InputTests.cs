/*
 * Checks how raw pointer and key events become per-frame input state, and how screen pixels map to
 * interface units. Events are fed in directly or through the host and take effect at the next
 * step; the tests then read Touch and Keyboard, whose pressed and released flags last for one
 * frame. The screen tests set a window size and check the letterboxed result.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Input;
using Platform.Maths;
using Platform.Tests.Engine;
using TestSupport;

namespace Platform.Tests.Input;

[Collection(EngineCollection.Name)]
public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_and_release_inside_one_frame_are_both_seen_and_the_press_position_is_kept()
    {
        InputFeed.PointerDown(new Vector2(100f, 200f));
        InputFeed.PointerMove(new Vector2(150f, 250f));
        InputFeed.PointerUp(new Vector2(160f, 260f));
        // Fed events stay queued, so nothing is visible before the step.
        Assert.False(Touch.WentDown);
        _host.Step();
        Assert.True(Touch.WentDown);
        Assert.True(Touch.WentUp);
        // Both edges are reported for the frame although the pointer is already up at its end, so
        // a quick tap is not lost.
        Assert.False(Touch.IsHeld);
        Assert.Equal(new Vector2(100f, 200f), Touch.DownScreenPosition);
        Assert.Equal(new Vector2(160f, 260f), Touch.ScreenPosition);
        _host.Step();
        Assert.False(Touch.WentDown);
        Assert.False(Touch.WentUp);
    }

    [Fact]
    public void A_held_touch_is_down_once_held_while_dragged_and_up_once()
    {
        _host.Press(new Vector2(100f, 100f));
        _host.Step();
        Assert.True(Touch.WentDown && Touch.IsHeld && !Touch.WentUp);
        // Drag advances the frames itself. The host's Press and Drag take interface units, as the
        // canvas positions below show, whereas InputFeed takes screen pixels with y pointing down.
        _host.Drag(new Vector2(300f, 500f), frames: 4);
        Assert.False(Touch.WentDown);
        Assert.True(Touch.IsHeld);
        Assert.Equal(new Vector2(300f, 500f), Touch.CanvasPosition);
        Assert.Equal(new Vector2(100f, 100f), Touch.DownCanvasPosition);
        _host.Release();
        _host.Step();
        Assert.True(Touch.WentUp && !Touch.IsHeld);
    }

    [Theory]
    [InlineData(720, 1280, 0f, 1280f, 0f, 0f)]
    [InlineData(720, 1280, 360f, 0f, 360f, 1280f)]
    [InlineData(540, 960, 270f, 480f, 360f, 640f)]
    [InlineData(1080, 960, 270f, 960f, 0f, 0f)]
    [InlineData(1080, 960, 810f, 0f, 720f, 1280f)]
    [InlineData(540, 1200, 0f, 1080f, 0f, 0f)]
    public void Screen_pixels_map_to_letterboxed_interface_units_y_up(int width, int height, float px, float py, float ux, float uy)
    {
        // The interface is 720 by 1280, scaled to fit and centred. At 1080 by 960 the scale is
        // 0.75, so it covers 540 pixels with bars of 270 at each side: pixel 270 maps to 0 and
        // pixel 810 to 720. At 540 by 1200 the bars are 120 high, so y 1080 is the bottom edge.
        Screen.Width = width;
        Screen.Height = height;
        InputFeed.PointerDown(new Vector2(px, py));
        _host.Step();
        Assert.Equal(ux, Touch.CanvasPosition.X, 3f);
        Assert.Equal(uy, Touch.CanvasPosition.Y, 3f);
        Vector2 back = Screen.CanvasToScreen(Touch.CanvasPosition);
        Assert.Equal(px, back.X, 3f);
        Assert.Equal(py, back.Y, 3f);
    }

    [Fact]
    public void The_design_viewport_is_the_largest_centred_640_by_1136_shape()
    {
        Screen.Width = 1136;
        Screen.Height = 1136;
        // At scale 1 the spare width is 1136 - 640 = 496, half of it on each side.
        Assert.Equal(new Rect(248f, 0f, 640f, 1136f), Screen.DesignViewport);
        Screen.Width = 320;
        // The height is still 1136. A width of 320 halves the scale, giving a height of 568 and an
        // offset of (1136 - 568) / 2 = 284.
        Assert.Equal(568f, Screen.DesignViewport.Height, 3f);
        Assert.Equal(284f, Screen.DesignViewport.Y, 3f);
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_and_held_until_released()
    {
        _host.PressKey(Key.Escape);
        _host.HoldKey(Key.LeftControl);
        _host.Step();
        Assert.True(Keyboard.WasPressed(Key.Escape));
        Assert.False(Keyboard.IsHeld(Key.Escape));
        Assert.True(Keyboard.WasPressed(Key.LeftControl));
        Assert.True(Keyboard.IsHeld(Key.LeftControl));
        // A further key-down for a key already held, as keyboard auto-repeat sends, must not count
        // as a new press.
        InputFeed.KeyDown(Key.LeftControl);
        _host.Step();
        Assert.False(Keyboard.WasPressed(Key.Escape));
        Assert.False(Keyboard.WasPressed(Key.LeftControl));
        Assert.True(Keyboard.IsHeld(Key.LeftControl));
        _host.ReleaseKey(Key.LeftControl);
        _host.Step();
        Assert.True(Keyboard.WasReleased(Key.LeftControl));
        Assert.False(Keyboard.IsHeld(Key.LeftControl));
    }
}
