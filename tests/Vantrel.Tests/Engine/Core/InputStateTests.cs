/*
 * Checks how pointer and key reports made between frames turn into the state a frame sees. The
 * tests report through the host or straight into its Input, run one or more frames, and then read
 * the touch phase, the edges and the held keys. Several reports may land before one frame, and the
 * later tests check that no edge is lost and that the order is kept. xUnit builds a new instance
 * for each test, so _host starts fresh and Dispose ends it.
 */
using System.Numerics;
using Vantrel.Engine.Hosting;
using Vantrel.Engine.Input;

namespace Vantrel.Tests.Engine.Core;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_drag_goes_through_began_moved_stationary_ended()
    {
        var phases = new List<TouchPhase>();
        // Runs one frame and notes the phase only while a touch exists, so the fifth call, after
        // Ended, adds nothing and four phases remain.
        void Frame()
        {
            _host.Step();
            if (_host.Input.TouchCount > 0) phases.Add(_host.Input.Touch.Phase);
        }

        _host.PointerDown(new Vector2(100, 100)); Frame();
        _host.PointerMove(new Vector2(120, 100)); Frame();
        // The delta is (120 - 100, 0). It has to be read before the next frame, which brings no
        // movement and turns the phase to Stationary.
        Assert.Equal(new Vector2(20, 0), _host.Input.Touch.DeltaPosition);
        Frame();
        _host.PointerUp(); Frame();
        Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        Assert.Equal(0, _host.Input.TouchCount);
    }

    [Fact]
    public void Losing_focus_cancels_the_touch()
    {
        _host.PointerDown(new Vector2(5, 5));
        _host.Step();
        _host.Input.CancelPointer();
        _host.Step();
        Assert.Equal(TouchPhase.Canceled, _host.Input.Touch.Phase);
    }

    [Fact]
    public void Key_edges_last_one_frame()
    {
        _host.Input.SetKey(Key.Escape, true);
        _host.World.Tick(0.016f);
        // The edge is seen during the frame; afterwards only the held state remains.
        Assert.True(_host.Input.GetKey(Key.Escape));
        Assert.False(_host.Input.GetKeyDown(Key.Escape));
    }

    /// <summary>
    /// Edges reported between two frames, as a window sees a quick tap:
    ///   host:   down up |         |
    ///   frames:         | Began   | Ended
    /// </summary>
    [Theory]
    [InlineData(false, "down up", "Began Ended")]
    [InlineData(true, "up down", "Ended Began")]
    [InlineData(false, "down up down up", "Began Ended Began Ended")]
    public void Edges_inside_one_frame_reach_the_game_one_frame_each_in_order(bool heldBefore, string reported, string expected)
    {
        var at = new Vector2(40, 60);
        if (heldBefore)
        {
            _host.PointerDown(at);
            _host.Step();
        }
        // No frame runs between these reports, so all edges are waiting when the first Step below
        // begins.
        foreach (var edge in reported.Split(' ')) _host.Input.SetPointer(edge == "down", at);

        var phases = new List<string>();
        // Six frames are two more than the longest case needs with its four edges, so an edge
        // reported twice would lengthen the list and fail.
        for (int i = 0; i < 6; i++)
        {
            _host.Step();
            // Frames without an edge are left out. After "up down" the pointer stays held, and its
            // later phases would otherwise join the list.
            if (_host.Input.PointerPressedThisFrame || _host.Input.PointerReleasedThisFrame) phases.Add(_host.Input.Touch.Phase.ToString());
        }

        Assert.Equal(expected.Split(' '), phases);
    }

    [Fact]
    public void A_key_pressed_and_released_inside_one_frame_is_down_one_frame_and_up_the_next()
    {
        var probe = _host.World.CreateObject("Probe").AddComponent<KeyProbe>();
        _host.Step();
        _host.Input.SetKey(Key.Escape, true);
        _host.Input.SetKey(Key.Space, true);
        _host.Input.SetKey(Key.Escape, false);

        for (int i = 0; i < 3; i++) _host.Step();

        // Frame 0 ran before any key was set and is skipped. Escape's release waits one frame
        // behind its press, while Space, still held, gives a single down edge.
        Assert.Equal(["Escape down, Space down", "Escape up", ""], probe.Frames.Skip(1));
        Assert.True(_host.Input.GetKey(Key.Space));
    }

    /// <summary>Writes down the key edges each frame sees.</summary>
    private sealed class KeyProbe : Vantrel.Engine.Component
    {
        public List<string> Frames { get; } = new();

        protected internal override void Update()
        {
            var seen = new List<string>();
            foreach (var key in new[] { Key.Escape, Key.Space })
            {
                if (World.Input.GetKeyDown(key)) seen.Add($"{key} down");
                if (World.Input.GetKeyUp(key)) seen.Add($"{key} up");
            }
            Frames.Add(string.Join(", ", seen));
        }
    }

    [Fact]
    public void A_tap_inside_one_frame_clicks_a_button()
    {
        using var ui = new Vantrel.Tests.UI.UiFixture();
        var clicks = new List<string>();
        ui.Button("Play", new Vector2(100, 100), new Vector2(200, 100), clicks: clicks);
        ui.Host.Step();
        // The point is (100, 100) plus half of (200, 100), turned into screen coordinates because
        // SetPointer gets those here.
        var screenPoint = ui.Canvas.CanvasToScreenPoint(new Vector2(200, 150));

        ui.Host.Input.SetPointer(true, screenPoint);
        ui.Host.Input.SetPointer(false, screenPoint);
        // Press and release take a frame each, so the click needs both steps.
        ui.Host.Step();
        ui.Host.Step();

        Assert.Equal(["Play"], clicks);
    }

    public void Dispose() => _host.Dispose();
}
