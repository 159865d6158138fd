/*
 * Runs the row, column and grid layout groups and the content size fitter on live UI objects and
 * checks where children end up. Each test builds a fixture, adds a group to a parent rectangle,
 * sets it up, creates children under it and steps the host, because positions and sizes are read
 * only after a frame has run. Expected numbers count y upwards, so a child at the top of its
 * parent has the largest y. Text widths rest on the mono test font, where a character at size 10
 * is 10 units wide.
 */
using System.Numerics;
using Vantrel.Engine.UI;

namespace Vantrel.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The row is 500 wide with 10 of padding at each side, so 480 is free, and three children of
    /// 100 with two gaps of 20 use 340. Centring shifts them by (480 - 340) / 2 = 70, from 10 to
    /// 80. Expanding makes slots of (480 - 40) / 3 = 146.667, so starts lie 166.667 apart, and a
    /// child of 100 centred in its slot moves 23.333 further. Vertically, a child 50 high under a
    /// top padding of 5 has its lower edge at 100 - 5 - 50 = 45.
    /// </summary>
    public static readonly TheoryData<string, Action<HorizontalLayoutGroup>, float[], float[], float> RowCases = new()
    {
        // settings, expected x and width of the three children, expected y of their lower edges
        { "packed at the upper left", _ => { }, [10, 130, 250], [100, 100, 100], 45 },
        { "centred", g => g.ChildAlignment = UiAlignment.MiddleCenter, [80, 200, 320], [100, 100, 100], 25 },
        { "sizes controlled and expanded", g => { g.ChildControlWidth = true; g.ChildForceExpandWidth = true; }, [10, 176.667f, 343.333f], [146.667f, 146.667f, 146.667f], 45 },
        { "expanded into equal slots", g => g.ChildForceExpandWidth = true, [10, 176.667f, 343.333f], [100, 100, 100], 45 },
        { "slots with centred children", g => { g.ChildForceExpandWidth = true; g.ChildAlignment = UiAlignment.UpperCenter; }, [33.333f, 200, 366.667f], [100, 100, 100], 45 },
        { "height controlled and expanded", g => { g.ChildControlHeight = true; g.ChildForceExpandHeight = true; }, [10, 130, 250], [100, 100, 100], 5 },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_row_places_its_children(string name, Action<HorizontalLayoutGroup> configure, float[] xs, float[] widths, float y)
    {
        using var ui = new UiFixture();
        var row = ui.Rect("Row", Vector2.Zero, new Vector2(500, 100));
        var group = row.With<HorizontalLayoutGroup>();
        group.Padding = new UiPadding(10, 10, 5, 5);
        group.Spacing = 20;
        // The case changes the group after the shared padding and spacing are set, so it starts
        // from the same row and alters only what its name says.
        configure(group);
        var children = Enumerable.Range(0, 3).Select(i => ui.Rect($"C{i}", Vector2.Zero, new Vector2(100, 50), row)).ToArray();
        ui.Host.Step();

        for (int i = 0; i < 3; i++)
        {
            // Screen bounds can be compared with canvas units here because the default fixture has
            // a scale of 1. The tolerance absorbs the rounded thirds in the table.
            var b = children[i].ScreenBounds;
            Assert.True(MathF.Abs(b.X - xs[i]) < 0.01f && MathF.Abs(b.Width - widths[i]) < 0.01f && MathF.Abs(b.Y - y) < 0.01f,
                $"{name}: child {i} is at {b}");
        }
    }

    [Fact]
    public void Flexible_children_take_the_spare_room_and_labels_ask_for_their_text_width()
    {
        using var ui = new UiFixture();
        var row = ui.Rect("Row", Vector2.Zero, new Vector2(500, 100));
        var group = row.With<HorizontalLayoutGroup>();
        // With width control on, the group sizes children by what they ask for, so the starting
        // widths of 10 must not survive.
        group.ChildControlWidth = true;
        var label = ui.Rect("Label", Vector2.Zero, new Vector2(10, 50), row).With<Text>();
        label.Font = TestFonts.Mono;
        label.FontSize = 10;
        // Only the three visible characters may count, giving 30. If the markup were measured too,
        // the label would be far wider.
        label.Value = "<color=#FF0000>abc</color>";
        var filler = ui.Rect("Filler", Vector2.Zero, new Vector2(10, 50), row);
        filler.With<LayoutElement>().FlexibleWidth = 1;
        var fixedOne = ui.Rect("Fixed", Vector2.Zero, new Vector2(10, 50), row);
        fixedOne.With<LayoutElement>().PreferredWidth = 70;
        ui.Host.Step();

        // The row has no padding or spacing here: 500 - 30 for the label - 70 for the fixed child
        // leaves 400 for the filler, and the fixed child starts at 30 + 400 = 430.
        Assert.Equal(30, label.RectTransform.Size.X, 2);
        Assert.Equal(400, filler.Size.X, 2);
        Assert.Equal(430, fixedOne.ScreenBounds.X, 2);
    }

    [Fact]
    public void A_column_stacks_from_the_top_and_closes_up_over_hidden_children()
    {
        using var ui = new UiFixture();
        var column = ui.Rect("Column", Vector2.Zero, new Vector2(200, 500));
        var group = column.With<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = UiAlignment.UpperCenter;
        var children = Enumerable.Range(0, 3).Select(i => ui.Rect($"C{i}", Vector2.Zero, new Vector2(100, 50), column)).ToArray();
        ui.Host.Step();
        // From the top edge at 500, the first child's lower edge is at 450, and each next one is
        // 50 + 10 lower. Centring in a width of 200 gives x = (200 - 100) / 2 = 50.
        Assert.Equal(new[] { 450f, 390f, 330f }, children.Select(c => c.ScreenBounds.Y).ToArray());
        Assert.All(children, c => Assert.Equal(50, c.ScreenBounds.X, 2));

        // An inactive child must lose both its height and its gap. The third child then takes the
        // second one's place at 390, and the preferred height becomes 50 + 10 + 50 = 110.
        children[1].SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(390, children[2].ScreenBounds.Y, 2);
        Assert.Equal(110, group.PreferredHeight, 2);
    }

    /// <summary>
    /// Cells of 100 with gaps of 20 start 120 apart, and the top row's lower edge is at 400 - 100 =
    /// 300. Index 3 in three columns is therefore row 1, column 0, at (0, 180), while in two
    /// columns it is row 1, column 1, at (120, 180). The centred pair is 220 by 100, which puts its
    /// corner at ((340 - 220) / 2, (400 - 100) / 2) = (60, 150).
    /// </summary>
    [Theory]
    // constraint, count, alignment, child index, expected lower-left corner
    [InlineData(GridConstraint.Flexible, 7, UiAlignment.UpperLeft, 3, 0, 180)]   // three columns fit 340
    [InlineData(GridConstraint.Flexible, 7, UiAlignment.UpperLeft, 6, 0, 60)]
    [InlineData(GridConstraint.FixedColumnCount, 7, UiAlignment.UpperLeft, 3, 120, 180)]
    [InlineData(GridConstraint.Flexible, 2, UiAlignment.MiddleCenter, 0, 60, 150)] // a block of two, centred
    [InlineData(GridConstraint.FixedRowCount, 6, UiAlignment.UpperLeft, 2, 240, 300)] // two rows of three
    public void A_grid_fills_rows_of_cells(GridConstraint constraint, int count, UiAlignment alignment, int index, float x, float y)
    {
        using var ui = new UiFixture();
        var page = ui.Rect("Page", Vector2.Zero, new Vector2(340, 400));
        var grid = page.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(20, 20);
        grid.Constraint = constraint;
        // The count is set for the flexible cases as well, which must ignore it: they expect three
        // columns although it says 2.
        grid.ConstraintCount = 2;
        grid.ChildAlignment = alignment;
        var cells = Enumerable.Range(0, count).Select(i => ui.Rect($"Cell{i}", Vector2.Zero, new Vector2(10, 10), page)).ToArray();
        ui.Host.Step();

        var b = cells[index].ScreenBounds;
        Assert.Equal(new Vector2(x, y), b.Min, Vector2Comparer.Instance);
        // Cells are created at 10 by 10, so this proves that the grid overrides a child's own size
        // with the cell size.
        Assert.Equal(new Vector2(100, 100), b.Size, Vector2Comparer.Instance);
    }

    [Fact]
    public void A_fitted_tooltip_grows_with_its_text_and_a_fitted_column_with_its_rows()
    {
        using var ui = new UiFixture();
        var tip = ui.Rect("Tip", Vector2.Zero, new Vector2(60, 10));
        var text = tip.With<Text>();
        text.Font = TestFonts.Mono;
        text.FontSize = 10;
        text.Value = "one two three";  // 130 wide unwrapped; at 60 wide it takes three lines
        var fitter = tip.With<ContentSizeFitter>();
        ui.Host.Step();
        // "one two" would need 70, so each word gets a line of its own, 10 high. The fitter's
        // starting settings fit the height and leave the width at 60.
        Assert.Equal(new Vector2(60, 30), tip.Size, Vector2Comparer.Instance);

        // Once the width is fitted too, the text no longer wraps: 13 characters make 130, on a
        // single line of 10. This also shows that a changed setting takes effect on the next step.
        fitter.FitWidth = true;
        ui.Host.Step();
        Assert.Equal(new Vector2(130, 10), tip.Size, Vector2Comparer.Instance);

        var column = ui.Rect("Column", Vector2.Zero, new Vector2(200, 10));
        var group = column.With<VerticalLayoutGroup>();
        group.Spacing = 5;
        group.Padding = UiPadding.All(10);
        column.With<ContentSizeFitter>();
        for (int i = 0; i < 3; i++) ui.Rect($"Row{i}", Vector2.Zero, new Vector2(100, 40), column);
        ui.Host.Step();
        // Three rows of 40, two gaps of 5 and padding of 10 at top and bottom: 120 + 10 + 20 =
        // 150.
        Assert.Equal(150, column.Size.Y, 2);
    }
}
