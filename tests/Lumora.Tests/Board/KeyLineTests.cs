// Lines drawn by keys: the cursor's moves, and the same line through the same controller as a finger's drag.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Compares drawing a mirror line by keys with drawing it by finger. The first two theories try the
/// arithmetic of CursorMoves without a board, while the other tests open level 26 in a BoardFixture
/// and inject keys into its host. ByKeys and ByDrag each play one line on a board of their own and
/// return its two ends and the move count as plain values, so they can be compared after both
/// boards are disposed. Press carries the arrow, number pad and Space presses, running frames after
/// each.
/// </summary>
public sealed class KeyLineTests
{
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 1, 1, 1)] // a first arrow starts the line its way
    [InlineData(1, 0, 2, 1, 0, 1, 0, 3)] // its own arrow lengthens it
    [InlineData(1, 0, 2, -1, 0, 1, 0, 1)] // the opposite one shortens it
    [InlineData(1, 0, 1, -1, 0, 0, 0, 0)] // down to nothing
    [InlineData(1, 0, 2, 1, 1, 1, 1, 2)] // another one turns it, keeping its length
    public void An_arrow_lengthens_shortens_or_turns_a_held_line(int dx, int dy, int length, int ax, int ay, int ex, int ey, int expected)
    {
        // A line is a direction and a length. (1, 0) of length 1 pushed by (-1, 0) becomes (0, 0)
        // of length 0, so an emptied line keeps no direction and the next arrow can start it any
        // way, as in the first case.
        Assert.Equal(((ex, ey), expected), CursorMoves.Stretch(((dx, dy), length), (ax, ay)));
    }

    [Theory]
    [InlineData(3, 3, 7, 9)]
    [InlineData(3, 3, 0.5f, 5.5f)]
    [InlineData(2.5f, 2.5f, 8, 1)]
    [InlineData(2.5f, 2.5f, 4.5f, -1.5f)]
    public void The_cursor_reaches_any_dot_or_cell_centre(float fx, float fy, float tx, float ty)
    {
        var at = new Vector2(fx, fy);
        // Replaying the steps of Path through Step has to end exactly on the target. From (3, 3)
        // to (0.5, 5.5) each axis changes by 2.5, which whole steps alone cannot make. Halves are
        // exact in a float, so no tolerance is needed.
        foreach (var step in CursorMoves.Path(at, new Vector2(tx, ty))) at = CursorMoves.Step(at, step);
        Assert.Equal(new Vector2(tx, ty), at);
    }

    /// <summary>
    /// Each outer entry is one press, and its inner keys go down together. Both points are offsets
    /// from the cursor's first position, not from each other: the last row starts at (0.5, 0.5) and
    /// one diagonal key takes its end to (1.5, 1.5).
    /// </summary>
    public static TheoryData<string, Key[][], Vector2, Vector2> Lines => new()
    {
        { "three cells right", [[Key.Right], [Key.Right], [Key.Right]], Vector2.Zero, new(3, 0) },
        { "two arrows at once", [[Key.Up, Key.Right], [Key.Up, Key.Right]], Vector2.Zero, new(2, 2) },
        { "the number pad's diagonal", [[Key.Keypad1], [Key.Keypad1]], Vector2.Zero, new(-2, -2) },
        { "turned up, keeping its length", [[Key.Right], [Key.Right], [Key.Up]], Vector2.Zero, new(0, 2) },
        { "from a cell centre", [[Key.Keypad9]], new(0.5f, 0.5f), new(1.5f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_by_keys_is_the_line_a_finger_draws_between_the_same_points(string name, Key[][] stretch, Vector2 from, Vector2 to)
    {
        var (keyStart, keyEnd, keyMoves) = ByKeys(from, stretch);
        var (dragStart, dragEnd, dragMoves) = ByDrag(from, to);
        Assert.Equal(dragStart, keyStart);
        Assert.Equal(dragEnd, keyEnd);
        // Equal results would also come from two boards where nothing happened, so the count is
        // pinned to one move and the two ends must differ.
        Assert.Equal(1, keyMoves);
        Assert.Equal(dragMoves, keyMoves);
        Assert.True(dragStart != dragEnd, name);
    }

    private static (Vector3, Vector3, int) ByKeys(Vector2 offset, Key[][] stretch)
    {
        using var game = new BoardFixture(26);
        var cursor = KeyCursor.instance!;
        var start = cursor.Position;
        // With no line held this key moves the cursor by half a unit on both axes; with one held
        // it adds a whole diagonal. The offset can therefore be zero or (0.5, 0.5), which the next
        // check enforces.
        if (offset != Vector2.Zero) Press(game, Key.Keypad9); // half a step, onto a cell centre
        Assert.Equal(start + offset, cursor.Position);
        Press(game, Key.Space);
        foreach (var chord in stretch) Press(game, chord);
        // The first Space takes hold of a line and this one releases it, which makes the move, so
        // the ends and the count are read afterwards.
        Press(game, Key.Space);
        var mirrors = MirrorManager.instance!;
        return (Flat(mirrors.lastfirstpos), Flat(mirrors.lastlastpos), game.Board.currentMoveCount);
    }

    private static (Vector3, Vector3, int) ByDrag(Vector2 offset, Vector2 to)
    {
        using var game = new BoardFixture(26);
        var start = KeyCursor.instance!.Position;
        var from = start + offset;
        var end = start + to;
        // The finger goes past the end by the overshoot, along the line's own direction, and the
        // line must still end where the keys end it. The two points must differ, since normalising
        // a zero vector gives NaN.
        game.Drag(from, end + Vector2.Normalize(end - from) * CursorMoves.Overshoot);
        var mirrors = MirrorManager.instance!;
        return (Flat(mirrors.lastfirstpos), Flat(mirrors.lastlastpos), game.Board.currentMoveCount);
    }

    /// <summary>
    /// Drops the depth, so that ends are compared in the plane of the board.
    /// </summary>
    private static Vector3 Flat(Vector3 p) => p with { Z = 0 };

    private static void Press(BoardFixture game, params Key[] chord)
    {
        game.Host.Input.InjectKeys(chord);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void Escape_lets_a_held_line_go_without_a_move_and_without_the_menu()
    {
        using var game = new BoardFixture(26);
        Press(game, Key.Space);
        Press(game, Key.Right);
        Press(game, Key.Right);
        Assert.True(KeyCursor.instance!.Holding);
        // The held line uses up this back press, so the menu has to stay shut and no move may be
        // counted.
        game.Host.Input.InjectBack();
        game.Host.RunFrames(3);
        Assert.False(KeyCursor.instance.Holding);
        Assert.False(UIManager.instance!.ismenuactive);
        Assert.Equal(0, game.Board.currentMoveCount);
        game.Host.Input.InjectBack();
        game.Host.RunFrames(3);
        Assert.True(UIManager.instance.ismenuactive, "with no line held, the back key opens the menu");
    }

    [Fact]
    public void The_cursor_shows_once_a_key_is_used_and_hides_when_the_pointer_moves()
    {
        using var game = new BoardFixture(26);
        var cursor = KeyCursor.instance!;
        Assert.False(cursor.Shown);
        var start = cursor.Position;
        Press(game, Key.Left);
        Assert.True(cursor.Shown);
        Assert.True(cursor.ring!.GameObject.ActiveSelf);
        Assert.Equal(start - Vector2.UnitX, cursor.Position);
        game.Host.Input.InjectFrame(new Vector2(30, 500), false);
        game.Host.RunFrames(2);
        Assert.False(cursor.Shown);
        Assert.False(cursor.ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void Over_the_menu_the_arrows_move_the_focus_and_leave_the_cursor()
    {
        using var game = new BoardFixture(26);
        var cursor = KeyCursor.instance!;
        var start = cursor.Position;
        UIManager.instance!.MenuButtonClicked();
        game.Host.RunFor(1);
        Press(game, Key.Left);
        Press(game, Key.Up);
        // On the board Space would take hold of a line; with the menu open it must leave the
        // cursor alone.
        Press(game, Key.Space);
        Assert.Equal(start, cursor.Position);
        Assert.False(cursor.Holding);
        Assert.False(game.Host.Focus.OnWorld);
    }

    [Fact]
    public void The_hint_key_with_a_hint_shown_puts_the_cursor_on_its_line()
    {
        using var game = new BoardFixture(26);
        game.Host.Input.InjectKey('h');
        game.Host.RunFor(1);
        var hint = HintManager.instance!.ShownLine();
        Assert.NotNull(hint);
        // The first press brought the hint up; this one, made while it is shown, moves the cursor
        // to the start of its line.
        game.Host.Input.InjectKey('h');
        game.Host.RunFrames(2);
        Assert.Equal(new Vector2(hint.Value.Start.X, hint.Value.Start.Y), KeyCursor.instance!.Position);
        Assert.True(KeyCursor.instance.Shown);
    }
}
