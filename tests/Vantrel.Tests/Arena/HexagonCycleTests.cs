/*
 * Drives HexagonCycle by hand, without a world, through Default, Coloring, Drop, Hidden, Lift and
 * back to Default. TouchedFor starts a cycle with Touch and advances it in fixed frames, and the
 * tests then read state, height, freshness and colour offset. Touch must come before Step, because
 * stepping a resting tile throws.
 */
using Vantrel.Configuration;
using Vantrel.Core;

namespace Vantrel.Tests.Arena;

public class HexagonCycleTests
{
    private const float Frame = 0.05f;

    // Colouring (0.9 - 0.1) / 4 = 0.2 s, dropping 6 / 12 = 0.5 s, hidden 1 s, rising 0.5 s.
    private static readonly GameFieldConfig Field = ArenaContent.With(
        ("GameFieldConfig.fieldHeight", "6.0"),
        ("GameFieldConfig.coloringSpeed", "4.0"),
        ("GameFieldConfig.dropLiftSpeed", "12.0"),
        ("GameFieldConfig.hideTime", "1.0")).GameFieldConfig;

    /// <summary>A touched tile after <paramref name="seconds"/> of frames, and whether its cycle said it was over.</summary>
    private static (HexagonCycle Cycle, bool Done) TouchedFor(float seconds)
    {
        var cycle = new HexagonCycle(Field.FieldHeight);
        Assert.True(cycle.Touch());
        bool done = false;
        // Rounding before the cast matters: a quotient such as 23.999 would otherwise be cut to 23
        // and lose a frame. The returned flag is that of the last step, and for zero frames it
        // stays false.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) done = cycle.Step(Frame, Field);
        return (cycle, done);
    }

    /// <summary>
    /// At 0.1 s colouring is half done, so freshness is near 0.5. At 0.45 s the tile has dropped
    /// for about 0.25 s and stands near 6 - 12 * 0.25 = 3. Freshness is back at 1 while the tile is
    /// hidden, so it rises unmarked.
    /// </summary>
    [Theory]
    [InlineData(0.1f, HexagonState.Coloring, 6f, 6f, 0.3f, 0.7f)]
    [InlineData(0.45f, HexagonState.Drop, 1f, 5f, 0f, 0f)]
    [InlineData(1.2f, HexagonState.Hidden, -1f, 0f, 1f, 1f)]
    [InlineData(2.0f, HexagonState.Lift, 0f, 2f, 1f, 1f)]
    public void A_touched_tile_colours_drops_hides_and_rises(float seconds, HexagonState state, float minHeight, float maxHeight,
        float minFreshness, float maxFreshness)
    {
        var (cycle, done) = TouchedFor(seconds);

        Assert.Equal(state, cycle.State);
        Assert.InRange(cycle.Height, minHeight, maxHeight);
        Assert.InRange(cycle.Freshness, minFreshness, maxFreshness);
        Assert.Equal(state != HexagonState.Hidden, cycle.Visible);
        Assert.False(done);
    }

    [Fact]
    public void The_cycle_ends_exactly_at_field_height_with_the_hidden_time_cleared()
    {
        var cycle = TouchedFor(2.0f).Cycle;
        bool done = false;
        // The cap of 100 frames, 5 s, turns a cycle that fails to end into a failed test instead
        // of an endless loop.
        int frames = 0;
        while (!done && frames++ < 100) done = cycle.Step(Frame, Field);

        Assert.True(done);
        Assert.Equal(HexagonState.Default, cycle.State);
        Assert.Equal(Field.FieldHeight, cycle.Height);
        Assert.Equal(0f, cycle.HideTime);
        Assert.Equal(HexagonCycle.UntouchedOffset, cycle.ColorOffset);
    }

    [Fact]
    public void Colouring_stops_exactly_at_the_warning_mark_and_then_the_tile_drops()
    {
        var cycle = new HexagonCycle(Field.FieldHeight);
        cycle.Touch();
        // One step of 1 s is five times the colouring time. The offset stops at the mark, and the
        // time left over is not spent on dropping, so the height is still the full one.
        cycle.Step(1f, Field);

        Assert.Equal(HexagonState.Drop, cycle.State);
        Assert.Equal(HexagonCycle.ColoredOffset, cycle.ColorOffset);
        Assert.Equal(0f, cycle.Freshness);
        Assert.Equal(Field.FieldHeight, cycle.Height);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.1f, false)]
    [InlineData(0.45f, false)]
    [InlineData(1.2f, false)]
    [InlineData(2.0f, false)]
    public void Only_a_resting_tile_starts_a_cycle(float secondsIntoCycle, bool startsAgain)
    {
        // Zero needs a fresh cycle, because TouchedFor touches the tile even when it runs no
        // frames.
        var cycle = secondsIntoCycle == 0f ? new HexagonCycle(Field.FieldHeight) : TouchedFor(secondsIntoCycle).Cycle;
        var before = cycle.State;

        Assert.Equal(startsAgain, cycle.Touch());
        Assert.Equal(startsAgain ? HexagonState.Coloring : before, cycle.State);
    }

    [Fact]
    public void A_static_tile_stays_put_until_reset_and_a_reset_keeps_the_hidden_time()
    {
        var still = new HexagonCycle(Field.FieldHeight);
        still.MakeStatic();
        Assert.False(still.Touch());
        // A static tile accepts a step and reports no end, whereas a tile in the Default state
        // throws.
        Assert.False(still.Step(10f, Field));
        Assert.Equal((HexagonState.Static, Field.FieldHeight), (still.State, still.Height));

        var hidden = TouchedFor(1.2f).Cycle;
        // Read before the reset, which restores state, height and colour but leaves this counter
        // alone.
        float hideTime = hidden.HideTime;
        hidden.Reset(Field.FieldHeight);
        Assert.Equal((HexagonState.Default, Field.FieldHeight, HexagonCycle.UntouchedOffset), (hidden.State, hidden.Height, hidden.ColorOffset));
        Assert.Equal(hideTime, hidden.HideTime);
    }

    [Fact]
    public void Stepping_a_resting_tile_is_an_error()
    {
        var cycle = new HexagonCycle(Field.FieldHeight);
        // Whoever steps tiles must therefore leave out the resting ones.
        var error = Assert.Throws<InvalidOperationException>(() => cycle.Step(Frame, Field));
        Assert.Equal("Default state unsupported.", error.Message);
    }
}
