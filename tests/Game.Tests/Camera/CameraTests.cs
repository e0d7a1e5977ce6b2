/*
 * Checks the camera's viewport fit, its chase of the player, map-view panning and taps, the battle
 * shake and the cloud layer. The fit is tested as plain arithmetic and once as a component on a
 * camera. The other tests use a FieldRig: they set the player, the flags or Data.is_state, let the
 * host run frames, and compare the camera position with values worked out by hand. Movement is
 * counted per frame, so the exact number of steps is part of each expectation; Drag and Tap run
 * the host themselves.
 */
using System.Numerics;
using Game.Core.Camera;
using Game.Core.State;
using Game.Tests.Tables;
using Platform.Maths;

namespace Game.Tests.Camera;

[Collection(GameStaticsCollection.Name)]
public sealed class CameraTests
{
    private static readonly Vector2 Centre = new(360f, 640f);

    [Theory]
    [InlineData(720f, 1280f, 0f, 0f, 1f, 1f)]
    [InlineData(1080f, 2340f, 0f, 0.09f, 1f, 0.82f)]
    [InlineData(1280f, 720f, 0.34f, 0f, 0.32f, 1f)]
    [InlineData(768f, 1024f, 0.12f, 0f, 0.75f, 1f)]
    public void The_viewport_fits_the_design_shape_with_bars_rounded_to_two_places(float w, float h, float x, float y, float vw, float vh)
    {
        // The design height is 1.775 times its width. On 1080 x 2340 the view is 1917 high, 0.819
        // of the screen, so 0.82 with a bar of 0.09. On 1280 x 720 it is 405.6 wide, so 0.32 with
        // a bar of 0.34.
        Assert.Equal(new Rect(x, y, vw, vh), CameraAspectComponents.FitViewport(640f, 1136f, w, h));
    }

    [Theory]
    [InlineData(640f, 1136f)]
    [InlineData(320f, 568f)]
    [InlineData(1280f, 2272f)]
    public void A_screen_of_the_design_shape_at_any_scale_keeps_the_whole_view(float w, float h)
    {
        // Null means that the viewport is left alone. 720 x 1280 above is only near the shape: it
        // still gets a rectangle, which rounds to the full screen.
        Assert.Null(CameraAspectComponents.FitViewport(640f, 1136f, w, h));
    }

    [Theory]
    [InlineData(720, 1280, 640f, 1136f)]
    [InlineData(1600, 900, 640f, 1136f)]
    [InlineData(720, 1280, 640f, 640f)]
    [InlineData(1600, 900, 640f, 640f)]
    [InlineData(1080, 2340, 640f, 2000f)]
    public void Inside_the_engine_s_letter_box_the_fit_shows_its_shape_centred_and_removes_itself(int w, int h, float shapeW, float shapeH)
    {
        using var rig = new FieldRig();
        (Platform.Engine.Screen.Width, Platform.Engine.Screen.Height) = (w, h);
        Platform.Rendering.Camera camera = rig.CameraObject.AddComponent<Platform.Rendering.Camera>();
        Rect box = Platform.Engine.Screen.DesignViewport;

        // AddComponent creates the fit itself and takes no arguments, so the constructor reads the
        // shape from this static. It must be set before the component is added.
        ShapedFit.Shape = (shapeW, shapeH);
        ShapedFit fit = rig.CameraObject.AddComponent<ShapedFit>();
        rig.Host.Step();

        // The view takes the asked shape, centred in the letter box and inside it, to the fit's two-place rounding
        // (a bar of 0.215 rounds to 0.22 and the view beside it to 0.57: half a hundredth off centre).
        Rect view = camera.PixelRect;
        Assert.False(fit.IsAlive);
        Assert.Equal(shapeH / shapeW, view.Height / view.Width, 0.02f);
        Assert.Equal(box.X + (box.Width / 2f), view.X + (view.Width / 2f), (0.005f * box.Width) + 0.5f);
        Assert.Equal(box.Y + (box.Height / 2f), view.Y + (view.Height / 2f), (0.005f * box.Height) + 0.5f);
        Assert.InRange(view.Width, 0f, box.Width + 0.5f);
        Assert.InRange(view.Height, 0f, box.Height + 0.5f);
        Assert.True(view.Width >= box.Width - 1f || view.Height >= box.Height - 1f, "the view fills the box one way");
    }

    /// <summary>The fit with its design shape set before it wakes.</summary>
    private sealed class ShapedFit : CameraAspectComponents
    {
        public static (float W, float H) Shape = (640f, 1136f);

        public ShapedFit()
        {
            _sizeW = Shape.W;
            _sizeH = Shape.H;
        }
    }

    [Fact]
    public void On_the_field_the_camera_closes_an_eighth_of_the_distance_to_the_player_each_frame()
    {
        using var rig = new FieldRig();
        rig.CameraPosition = new Vector3(0f, 0f, -5f);
        Data.player!.Transform.Position = new Vector3(100f, -200f, 0f);
        // The camera aims 5 below the player and 115 in front, so the first step covers an eighth
        // of (100, -205, -110).
        var target = new Vector3(100f, -205f, -115f);

        rig.Host.Step();
        AssertNear(new Vector3(12.5f, -25.625f, -18.75f), rig.CameraPosition);

        rig.Host.Step(9);
        // Each frame leaves 7/8 of the gap, so after 1 + 9 frames 0.875 to the power of 10 of the
        // first gap remains.
        AssertNear(target + ((new Vector3(0f, 0f, -5f) - target) * MathF.Pow(0.875f, 10)), rig.CameraPosition);
    }

    [Fact]
    public void A_drag_held_still_pans_the_map_view_by_3_75_a_frame_until_the_target_is_clamped()
    {
        using var rig = new FieldRig();
        rig.Settle(new Vector3(900f, -500f, -115f));
        rig.Host.Step();
        Data.SetFlag(Data.FLAG_MAP_VIEW);
        rig.Host.Press(Centre);
        rig.Host.Step();
        Assert.Equal(900f, rig.CameraPosition.X, 3);

        // The pointer does not move again after this, yet the pan goes on: the speed comes from
        // the distance to the press, not from new movement.
        rig.Host.Drag(Centre + new Vector2(100f, 0f));
        Assert.Equal(903.75f, rig.CameraPosition.X, 3);
        rig.Host.Step();
        Assert.Equal(907.5f, rig.CameraPosition.X, 3);
        Assert.Equal(-500f, rig.CameraPosition.Y, 3);

        rig.Host.Step(100);
        // The target stops exactly at the limit of 950, while the camera eases towards it; hence
        // one exact value and one range.
        Assert.Equal(950f, rig.Camera.camera_tg.X);
        Assert.InRange(rig.CameraPosition.X, 949.9f, 950f);
        Assert.True(Data.IsFlag(Data.FLAG_MAP_VIEW));
    }

    [Fact]
    public void With_the_inverted_option_the_map_view_pans_against_the_finger()
    {
        using var rig = new FieldRig();
        rig.Settle(new Vector3(500f, -500f, -115f));
        Data.sd.etc[17] = 1;
        rig.Host.Step();
        Data.SetFlag(Data.FLAG_MAP_VIEW);
        rig.Host.Press(Centre);
        rig.Host.Step();

        rig.Host.Drag(Centre + new Vector2(0f, 100f));

        Assert.Equal(500f, rig.CameraPosition.X, 3);
        Assert.Equal(-503.75f, rig.CameraPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    public void A_release_within_9_units_of_the_press_is_a_tap_that_ends_map_view(float travel, bool ends)
    {
        using var rig = new FieldRig();
        rig.Settle(new Vector3(500f, -500f, -115f));
        Data.SetFlag(Data.FLAG_MAP_VIEW);
        rig.Host.Press(Centre);
        rig.Host.Step();
        // The travel is split over both axes because the distance is the sum of the two: 10 gives
        // 6 + 4 and is no tap, although the straight line is only 7.2.
        rig.Host.Drag(Centre + new Vector2(travel * 0.6f, travel * -0.4f));

        rig.Host.Release();
        rig.Host.Step();

        Assert.Equal(!ends, Data.IsFlag(Data.FLAG_MAP_VIEW));
        Assert.Equal(ends, rig.Ui.Messages.Contains((null, -1000)));
    }

    [Fact]
    public void A_tap_pressed_and_released_inside_one_frame_ends_map_view_measured_from_its_own_press()
    {
        using var rig = new FieldRig();
        rig.Settle(new Vector3(500f, -500f, -115f));
        // Leaves an old press position far from the next tap. Measured from it, the second release
        // would count as a long drag and map view would stay on.
        rig.Host.Tap(new Vector2(100f, 100f));
        rig.Host.Step();
        Data.SetFlag(Data.FLAG_MAP_VIEW);

        rig.Host.Tap(new Vector2(600f, 1000f));

        Assert.False(Data.IsFlag(Data.FLAG_MAP_VIEW));
        Assert.Equal(new Vector3(600f, 1000f, 0f), rig.Player.mouse_down_pos);
    }

    [Theory]
    [InlineData(STATE.BATTLE_START, true)]
    [InlineData(STATE.MENU_1, true)]
    [InlineData(STATE.EVENT_1, false)]
    public void Leaving_the_field_ends_map_view_and_closes_the_message_outside_events(STATE state, bool closes)
    {
        using var rig = new FieldRig();
        Data.SetFlag(Data.FLAG_MAP_VIEW);
        Data.is_state = state;

        rig.Host.Step();

        Assert.False(Data.IsFlag(Data.FLAG_MAP_VIEW));
        Assert.Equal(closes, rig.Ui.Messages.Contains((null, -1000)));
    }

    [Theory]
    [InlineData(1, 0.6f, 0.57f)]
    [InlineData(2, -0.57f, 0.5415f)]
    [InlineData(6, -0.4641f, 0.4409f)]
    [InlineData(7, 0.4409f, 0f)]
    public void A_battle_shake_flips_every_frame_loses_5_percent_a_flip_and_ends_after_7_frames(int frames, float offset, float strengthAfter)
    {
        using var rig = new FieldRig();
        Data.is_state = STATE.BATTLE;
        Data.map!.SetActive(false);
        (Data.PosX, Data.PosY) = (10, 20);
        rig.CameraPosition = new Vector3(0f, 0f, -4f);
        Data.QuakeCamera(1f);
        Assert.Equal((0.6f, 0.5f), (Data.fCameraQuake, Data.fCameraQuakeTime));

        rig.Host.Step(frames);

        // A cell is 16 units and y runs downwards, so cell (10, 20) gives 160 and -320, with the
        // view 0.75 lower. The shake moves y only.
        Assert.Equal(160f, rig.CameraPosition.X, 3);
        Assert.Equal(-320.75f + offset, rig.CameraPosition.Y, 3);
        Assert.Equal(-4f, rig.CameraPosition.Z);
        // A frame shows the strength it starts with and then takes 5 percent off: frame 1 shows
        // 0.6 and leaves 0.57, frame 2 shows -0.57 and leaves 0.5415.
        Assert.Equal(strengthAfter, Data.fCameraQuake, 3);
        Assert.Equal(strengthAfter == 0f, Data.fCameraQuakeTime == 0f);
    }

    [Fact]
    public void The_clouds_drift_against_the_camera_wrap_at_half_a_period_and_show_only_far_out_over_the_map()
    {
        using var rig = new FieldRig();
        rig.Settle(new Vector3(500f, -500f, -115f));
        rig.Host.Step();
        Assert.True(rig.Cloud.ActiveSelf);
        Assert.Equal(106.75f, rig.Cloud.Transform.LocalPosition.Z, 3);
        rig.Cloud.Transform.LocalPosition = new Vector3(0f, 0f, 106.75f);
        Vector3 local = rig.Cloud.Transform.LocalPosition;

        rig.Host.Step();
        Vector3 drift = rig.Cloud.Transform.LocalPosition - local;
        Assert.Equal(0.05f, drift.X, 4);
        Assert.Equal(0.025f, drift.Y, 4);

        // The camera follows an eighth of these 8 units in the next frame, so the clouds slip back
        // by 1 while their own drift has reached 2 x 0.05.
        Data.player!.Transform.Position += new Vector3(8f, 0f, 0f);
        rig.Host.Step();
        Assert.Equal(local.X + 0.1f - 1f, rig.Cloud.Transform.LocalPosition.X, 3);

        // Past a limit the value lands on the opposite limit itself, not one period further: 51.25
        // becomes -51.2 and not -51.15. The limit itself stays as it is.
        Assert.Equal(-51.2f, CameraController.Wrap(51.25f));
        Assert.Equal(51.2f, CameraController.Wrap(-51.25f));
        Assert.Equal(51.2f, CameraController.Wrap(51.2f));

        Data.map!.SetActive(false);
        rig.Host.Step();
        Assert.False(rig.Cloud.ActiveSelf);
        Data.map.SetActive(true);
        rig.Settle(new Vector3(500f, -500f, -19.5f));
        rig.Host.Step();
        Assert.False(rig.Cloud.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
