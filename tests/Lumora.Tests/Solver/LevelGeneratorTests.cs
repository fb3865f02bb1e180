// Generated levels: the first steps of known levels, board bounds, and that a number always gives the same level.
using System.Numerics;

namespace Lumora.Tests;

/// <summary>
/// Checks LevelGenerator at three depths: BeginLevel for the opening shapes, CreateShapes for the
/// board and the aimed-for count, and BuildLevel for the finished list of pieces and targets. A
/// level must depend on its number alone, so results from a reused generator are compared with
/// those of a fresh one. The last tests work on single shapes, where CreateShapes runs first to
/// give the generator the board that AddToCurrentLevel checks against.
/// </summary>
public class LevelGeneratorTests
{
    [Theory]
    // level, move at start, second shape kind (0: none), first copy, moves counted so far
    [InlineData(201, 30, 2, 14.5f, 14.5f, 3)]
    [InlineData(202, 30, 3, 16.5f, 14.5f, 3)]
    [InlineData(203, 33, 0, 16.5f, 16.5f, 2)]
    public void First_steps_follow_the_level_number(int level, int move, int secondKind, float copyX, float copyY, int moves)
    {
        var generator = new LevelGenerator();
        var shapes = generator.BeginLevel(level);

        Assert.Equal(new Vector2(15.5f, 15.5f), shapes[0].Position);
        Assert.Equal(1, shapes[0].Imageid);
        // Index of the first copy: 1 right after the starting shape, or 2 when a second shape
        // stands between them. The list then ends with that copy, so its length is next + 1.
        int next = 1;
        if (secondKind != 0)
        {
            Assert.Equal(new Vector2(16.5f, 16.5f), shapes[1].Position);
            Assert.Equal(secondKind, shapes[1].Imageid);
            next = 2;
        }
        Assert.Equal(next + 1, shapes.Count);
        Assert.Equal(new Vector2(copyX, copyY), shapes[next].Position);
        // The copy has the starting shape's kind, even on levels 201 and 202 where a second shape
        // of kind 2 or 3 is present.
        Assert.Equal(1, shapes[next].Imageid);
        Assert.Equal(moves, generator.moveCount);
        // The first placement was made with the starting counter; the counter moves only per pass.
        Assert.Equal(move, generator.move);
        Assert.Equal(1, generator.randomMirrorPos);
    }

    /// <summary>
    /// The bounds stay centred on y 15.5 while the height grows from 6 to 12. Height and aimed-for
    /// count grow separately: levels 230 and 250 share a board but aim for 34 and 48 shapes.
    /// </summary>
    [Theory]
    // level, lowest and highest y, shapes aimed for by the passes
    [InlineData(201, 12.5f, 18.5f, 20)]
    [InlineData(215, 10.5f, 20.5f, 26)]
    [InlineData(230, 10f, 21f, 34)]
    [InlineData(250, 10f, 21f, 48)]
    [InlineData(300, 9.5f, 21.5f, 54)]
    [InlineData(400, 9.5f, 21.5f, 60)]
    public void Board_size_and_passes_grow_with_the_level(int level, float ymin, float ymax, int estimated)
    {
        var generator = new LevelGenerator();
        var shapes = generator.CreateShapes(level);

        Assert.Equal((12f, 19f, ymin, ymax), (generator.board.xmin, generator.board.xmax, generator.board.ymin, generator.board.ymax));
        Assert.Equal(estimated, generator.estimatedPieceCount);
        Assert.All(shapes, s => Assert.InRange(s.Position.Y, ymin, ymax));
    }

    [Fact]
    public void Every_level_is_a_fixed_set_of_cell_centred_shapes_inside_the_board()
    {
        // One generator builds all 1200 levels in turn, so state left over from an earlier level
        // would show up as a difference from the fresh one.
        var reused = new LevelGenerator();
        for (int level = 201; level <= 1400; level++)
        {
            var datas = reused.BuildLevel(level);
            int moves = reused.moveCount;
            var fresh = new LevelGenerator();
            // The text keeps list order, so the same shapes in another order would fail too.
            Assert.Equal(Describe(datas), Describe(fresh.BuildLevel(level)));
            Assert.Equal(moves, fresh.moveCount);

            var targets = datas.Where(d => d.isitresult).ToList();
            // Two targets on one spot would make the distinct count smaller than the full count.
            Assert.Equal(targets.Count, targets.Select(t => (t.pos.X, t.pos.Y)).Distinct().Count());
            Assert.All(targets, t =>
            {
                // Taking the floor away leaves the fraction, which is 0.5 at a cell centre, as in
                // 15.5 - 15.
                Assert.Equal(0.5f, t.pos.X - MathF.Floor(t.pos.X));
                Assert.Equal(0.5f, t.pos.Y - MathF.Floor(t.pos.Y));
                Assert.InRange(t.pos.X, reused.board.xmin, reused.board.xmax);
                Assert.InRange(t.pos.Y, reused.board.ymin, reused.board.ymax);
            });
            Assert.InRange(moves, 1, 200);
        }
    }

    [Fact]
    public void The_two_pieces_have_targets_of_their_own_in_the_same_pose()
    {
        var datas = new LevelGenerator().BuildLevel(437);
        var pieces = datas.Where(d => !d.isitresult).ToList();

        Assert.Equal(2, pieces.Count);
        Assert.False(datas[0].isitresult);
        Assert.True(datas[1].isitresult);
        Assert.False(datas[2].isitresult);
        foreach (var piece in pieces)
        {
            // Both sides are described with the flag set to false, so a target matches when
            // position, flips, rotation and kind agree.
            Assert.Contains(datas, d => d.isitresult && Describe(d, false) == Describe(piece, false));
        }
    }

    [Fact]
    public void A_copy_on_an_occupied_spot_is_not_added_whatever_its_kind()
    {
        var generator = new LevelGenerator();
        generator.CreateShapes(201);
        var list = new List<Piece> { new() };
        var other = new Piece { Imageid = 3 };

        // True here does not mean the shape was added: both pieces keep their default position, so
        // the list stays at one. False is the result for a spot outside the board, such as x 25.5
        // beyond the limit of 19.
        Assert.True(generator.AddToCurrentLevel(list, other));
        Assert.Single(list);
        var outside = new Piece { Position = new Vector2(25.5f, 15.5f) };
        Assert.False(generator.AddToCurrentLevel(list, outside));
        Assert.Single(list);
    }

    [Fact]
    public void A_shape_standing_on_the_line_is_mirrored_top_to_bottom_in_place()
    {
        // Its foot on the line is its own centre, so there is no direction to reflect along.
        var generator = new LevelGenerator();
        generator.CreateShapes(201);
        var shape = new Piece { Position = new Vector2(15.5f, 16.5f) };
        shape.SetABCD(shape.Position);
        var copy = shape.mirrorOnePiece(new Vector2(15.5f, 16.5f));

        Assert.Equal(new Vector2(15.5f, 16.5f), copy.Position);
        // The centre does not move, so the mirroring shows in ks and the flip flags instead of the
        // position.
        Assert.Equal([3, 4, 1, 2], copy.ks);
        Assert.Equal((false, false, false, true), (copy.sFlipX, copy.sFlipY, copy.tFlipX, copy.tFlipY));
        Assert.True(generator.AddToCurrentLevel([shape], copy));
    }

    private static string Describe(List<PieceData> datas) => string.Join(";", datas.Select(d => Describe(d, d.isitresult)));

    /// <summary>
    /// The flag is a separate argument so that a caller can leave the piece or target role out of a
    /// comparison.
    /// </summary>
    private static string Describe(PieceData d, bool isitresult) =>
        $"{d.pos.X},{d.pos.Y},{d.spflipx},{d.spflipy},{d.tflipx},{d.tflipy},{d.rot},{d.imageid},{isitresult}";
}
