/*
 * Checks that a grid of buttons shows only whole rows, scrolls by wheel and by drag, stops at both
 * ends and keeps scrolling apart from clicking. List builds the grid with its scroller and steps
 * once, and Scroll and Drag then send one gesture each and step the frames it needs. The tests
 * compare the grid's FirstRow, VisibleRows and RowCount with what the cells themselves show.
 * Pointer positions are screen pixels with y growing downwards, and on the default screen one
 * pixel covers two canvas units.
 */
using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Testing;
using static Coil.Engine.Tests.UI.UiBuilder;

namespace Coil.Engine.Tests.UI;

/// <summary>A grid longer than its rectangle shows whole rows and scrolls by the wheel and by a drag; a short one fits whole.</summary>
public sealed class ListScrollTests
{
    /// <summary>
    /// Both the grid's column limit and the expected number of shown cells use this, so the two
    /// stay in step.
    /// </summary>
    private const int Columns = 3;

    public enum Gesture
    {
        WheelTowardsThePlayer,
        DragUp,
    }

    [Fact]
    public void A_list_that_fits_shows_every_cell_and_does_not_scroll()
    {
        using var test = new TestWorld();
        // Six cells in three columns make two rows of 320, well within the 1000 units of height,
        // so the wheel turn below has nothing to scroll.
        var (grid, cells) = List(test, count: 6);
        test.World.Input.TurnWheel(Screen(0, 0), -3);
        test.Step();

        Assert.Equal((0, grid.RowCount), (grid.FirstRow, grid.VisibleRows));
        Assert.All(cells, cell => Assert.True(IsShown(cell), $"{cell.SceneObject.Name} is hidden"));
    }

    [Theory]
    [InlineData(Gesture.WheelTowardsThePlayer)]
    [InlineData(Gesture.DragUp)]
    public void A_long_list_shows_whole_rows_scrolls_to_its_end_and_taps_only_the_shown_cells(Gesture gesture)
    {
        using var test = new TestWorld();
        // Thirty cells make ten rows. Even at the least scale of 0.8 they need 10 * 256 = 2560
        // units, more than the 1000 there are, so the list has to scroll.
        var (grid, cells) = List(test, count: 30);
        var clicks = new List<string>();
        foreach (var cell in cells)
            cell.OnClick.AddListener(() => clicks.Add(cell.SceneObject.Name));

        Assert.True(grid.VisibleRows < grid.RowCount, "the long list fits whole");
        Assert.True(grid.CellScale >= grid.MinScale, "the cells shrank below their least size");
        var last = cells[^1];
        Assert.False(IsShown(last));
        // A hidden cell must also be out of reach for the pointer, so the raycast at its position
        // is checked as well as its scale.
        Assert.DoesNotContain(last.SceneObject, Hits(test, last));
        // Twenty gestures are more than the rows there are to pass, so the surplus ones push
        // against the end and FirstRow must stay at its limit.
        for (var i = 0; i < grid.RowCount * 2; i++)
            Scroll(test, grid, gesture);

        Assert.Equal(grid.RowCount - grid.VisibleRows, grid.FirstRow);
        Assert.True(IsShown(last), "the last cell never came into view");
        Assert.False(IsShown(cells[0]));
        // The drags press and release within the list, and none of them may count as a tap on a
        // cell.
        Assert.Empty(clicks);
        test.TapOn(last.SceneObject);
        Assert.Equal([last.SceneObject.Name], clicks);

        // Back to the top, the way it came.
        for (var i = 0; i < grid.RowCount * 2; i++)
        {
            if (gesture == Gesture.WheelTowardsThePlayer)
                test.World.Input.TurnWheel(grid.RectTransform().ScreenCenter, 1);
            else
                Drag(test, grid, rows: -1);
            // Carries out the wheel turn; after a drag, which has stepped its own frames, it is
            // just one more frame.
            test.Step();
        }

        Assert.Equal(0, grid.FirstRow);
        Assert.True(IsShown(cells[0]));
    }

    [Fact]
    public void A_drag_that_starts_on_a_cell_scrolls_without_clicking_it_and_the_list_follows_a_resize()
    {
        using var test = new TestWorld();
        var (grid, cells) = List(test, count: 30);
        var clicks = 0;
        cells[0].OnClick.AddListener(() => clicks++);

        // Up two rows and back: the finger lifts over the cell it pressed, which must not count as a tap.
        var from = test.ScreenPointOf(cells[0].SceneObject);
        test.PressAt(from);
        // Moves up by 1.1 row pitches in pixels, which is 2.2 pitches in canvas units, so the list
        // comes to rest two whole rows on.
        test.World.Input.MoveTo(from - new Vector2(0, grid.RowPitch * 1.1f));
        test.Step();
        var scrolled = grid.FirstRow;
        test.World.Input.MoveTo(from);
        test.Step();
        test.ReleaseAt(from);

        Assert.Equal((2, 0, 0), (scrolled, grid.FirstRow, clicks));

        // Leaves the top before the resize, so the new layout has a scrolled position to keep
        // within its limits.
        Scroll(test, grid, Gesture.WheelTowardsThePlayer);
        var rowsBefore = grid.VisibleRows;
        test.World.Platform.Screen.Resize(960, 540);
        test.Step();
        Assert.True(grid.VisibleRows < rowsBefore, "the list kept its rows in a lower window");
        Assert.InRange(grid.FirstRow, 0, grid.RowCount - grid.VisibleRows);
        // Ten full rows of three leave no partly filled row, so the shown cells are exactly the
        // visible rows times the columns.
        Assert.Equal(grid.VisibleRows * Columns, cells.Count(IsShown));
    }

    /// <summary>
    /// A list of <paramref name="count"/> buttons in a grid of three columns that keeps its cells at least 0.8 of
    /// their size: 900 wide and the canvas's height less 920 (1000 on the default screen).
    /// </summary>
    private static (GridLayout Grid, List<Button> Cells) List(TestWorld test, int count)
    {
        var canvas = Canvas(test.World);
        var holder = canvas.CreateChild("List");
        var rect = holder.AddComponent<RectTransform>();
        // The anchors meet in x and span the canvas in y. The width is therefore 900 itself, while
        // the height is the canvas height plus the negative delta, 1920 - 920 = 1000, and changes
        // with the canvas.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(900, -920);
        var grid = holder.AddComponent<GridLayout>();
        grid.MaxColumns = Columns;
        grid.CellSize = new Vector2(280, 320);
        grid.MinScale = 0.8f;
        holder.AddComponent<ListScroller>();
        // The cells start at zero because the grid gives them their places.
        var cells = Enumerable.Range(0, count).Select(i => Button(holder, $"Cell{i}", Vector2.Zero, new Vector2(280, 320))).ToList();
        // Lets one frame lay out the grid, so callers can read its rows and the cells' positions
        // at once.
        test.Step();
        return (grid, cells);
    }

    private static void Scroll(TestWorld test, GridLayout grid, Gesture gesture)
    {
        if (gesture == Gesture.WheelTowardsThePlayer)
            test.World.Input.TurnWheel(grid.RectTransform().ScreenCenter, -1);
        else
            Drag(test, grid, rows: 1);
        test.Step();
    }

    /// <summary>Drags from the list's middle by <paramref name="rows"/> rows' height and a little more, upwards for later rows.</summary>
    private static void Drag(TestWorld test, GridLayout grid, int rows)
    {
        var from = grid.RectTransform().ScreenCenter;
        // The pitch is halved to turn canvas units into pixels, and 4 pixels more carry the drag
        // just past the row. With a pitch of 320, one row is 164 pixels, or 328 units. A negative
        // row count turns the drag downwards.
        var to = from - new Vector2(0, rows * ((grid.RowPitch * 0.5f) + 4f));
        test.PressAt(from);
        // The pointer passes through the halfway point in a frame of its own, so the list sees a
        // movement over two frames and not one jump.
        test.World.Input.MoveTo(Vector2.Lerp(from, to, 0.5f));
        test.Step();
        test.World.Input.MoveTo(to);
        test.Step();
        test.ReleaseAt(to);
    }

    /// <summary>
    /// The grid hides a cell by its scale and leaves the object in place, so the scale tells
    /// whether it is shown.
    /// </summary>
    private static bool IsShown(Button cell) => cell.Transform.LocalScale.X > 0f;

    /// <summary>
    /// Collects the objects of the graphics the raycast reports at the cell's position, so a cell
    /// lying under another one would be noticed too.
    /// </summary>
    private static List<SceneObject> Hits(TestWorld test, Button cell)
    {
        var hits = new List<Graphic>();
        test.World.EventSystem.RaycastAll(test.ScreenPointOf(cell.SceneObject), hits);
        return [.. hits.Select(h => h.SceneObject)];
    }
}

internal static class GridLayoutExtensions
{
    /// <summary>
    /// The grid must sit on an object that has a RectTransform, as the one made by List does.
    /// </summary>
    public static RectTransform RectTransform(this GridLayout grid) => grid.SceneObject.GetComponent<RectTransform>()!;
}
