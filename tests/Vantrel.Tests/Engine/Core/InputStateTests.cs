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
        void Frame()
        {
            _host.Step();
            if (_host.Input.TouchCount > 0) phases.Add(_host.Input.Touch.Phase);
        }

        _host.PointerDown(new Vector2(100, 100)); Frame();
        _host.PointerMove(new Vector2(120, 100)); Frame();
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

    public void Dispose() => _host.Dispose();
}
