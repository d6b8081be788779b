/*
 * Builds the list of level shapes once, in the initialiser of Shapes: Create adds each level
 * through Add or Rest, which take the id from its place in the list. A level is one or more
 * stages, each a chain that starts with Stage, fills cells from a form and may then place special
 * cubes, fix arrows, paint, merge, pose and seed. Each step changes the same stage, so order
 * matters: a later Fill or Put replaces a cell, and Out and ArrowsOut judge only the cells placed
 * before them.
 */
using System.Globalization;
using System.Numerics;
using Tessor.Engine;
using Tessor.Models;
using static Tessor.Tools.Forms;

namespace Tessor.Tools;

/// <summary>
/// The shipped levels in play order. Each new element first turns up in an easy level; sizes grow from a handful of
/// cubes to a twelve-cell ball, with an easier level after every hard run. The share of blocks given an arrow that
/// leaves at once is the main difficulty knob: the generator draws every other arrow.
/// </summary>
public static class ShippedLevels
{
    private const CubeType Block = CubeType.Block;
    private const CubeType Wall = CubeType.Wall;
    private const CubeType Grinder = CubeType.Grinder;
    private const CubeType Gem = CubeType.Gem;
    private const CubeType Explosive = CubeType.ExplosiveBlock;

    private const short Red = Paints.Red, Orange = Paints.Orange, Yellow = Paints.Yellow, Green = Paints.Green, Blue = Paints.Blue,
        Violet = Paints.Violet;

    // Arrows a player reads at a glance from the default pose.
    private static readonly CubeDirection[] Facing = [CubeDirection.Up, CubeDirection.Back, CubeDirection.Right];

    private static readonly Vector3 BannerTowardsViewer = new(0, 180, 0);

    /// <summary>
    /// Static initialisers run from top to bottom, so Facing and BannerTowardsViewer must stay
    /// above this property: Create reads both, and would otherwise find null and a zero vector.
    /// </summary>
    public static IReadOnlyList<LevelShape> Shapes { get; } = Create();

    private static List<LevelShape> Create()
    {
        var levels = new List<LevelShape>();
        // The count is read before the level is added, so the first one gets L001. Add and Rest
        // share the numbering; a level inserted in the middle moves the ids of those after it up
        // by one.
        void Add(string note, params StageShape[] stages) => levels.Add(new LevelShape(Id(levels.Count + 1), note, stages));
        void Rest(string note, params StageShape[] stages) => levels.Add(new LevelShape(Id(levels.Count + 1), note, stages, Breather: true));

        // 1-3: the tap tutorial's levels: every arrow in sight, nothing hidden, no turn needed.
        Add("Three blocks, all pointing up: tap them away.",
            Stage(3, 1, 1).Fill(All).Arrows(All, CubeDirection.Up).Posed(-20, 25));
        Add("Four blocks leaving upwards and to either side.",
            Stage(2, 2, 1).Fill(All)
                .Arrow(P(0, 1, 0), CubeDirection.Up).Arrow(P(1, 1, 0), CubeDirection.Up)
                .Arrow(P(0, 0, 0), CubeDirection.Left).Arrow(P(1, 0, 0), CubeDirection.Right).Posed(-15, 20));
        // Cells 0 and 1 point left, 2 up, 3 and 4 right. At the start 0, 2 and 4 are free, while 1
        // waits for 0 and 3 for 4.
        Add("A row whose inner blocks wait for the outer ones.",
            Stage(5, 1, 1).Fill(All)
                .Arrows(Box(0, 0, 0, 2, 1, 1), CubeDirection.Left).Arrow(P(2, 0, 0), CubeDirection.Up)
                .Arrows(Box(3, 0, 0, 2, 1, 1), CubeDirection.Right).Posed(-20, 15));
        // Turning is locked until level 5: the block hidden at the back comes into sight once the one above it goes.
        Add("A small cube whose lower blocks wait for the upper ones.",
            Stage(2, 2, 2).Fill(All).Arrows(All, CubeDirection.Up));
        // 5: every free block sits at the back; the player has to turn the figure to find them.
        Add("No free block is in sight: turn the cube to find them on its left side.",
            TurnMe());
        Add("Low stairs.",
            Out(Stage(4, 4, 2).Fill(Stairs(1)), 60).Posed(-25, 35));
        // Out offers an outward arrow to about 45 percent of the 27 blocks, trying Up, Back and
        // Right first. The front block (1, 1, 0) has a block above it and would get Back; the
        // centre block has no clear way out, so its arrow stays open even if Share picks it.
        Add("The full three-by-three cube.",
            Out(Stage(3, 3, 3).Fill(All), 45));
        // The walls replace 8 of the 32 blocks before Out runs, so its ray test sees them and
        // fixes no arrow towards one.
        Add("Walls: grey cells never move, and no arrow may point at them.",
            Out(Stage(4, 4, 2).Fill(All).Fill(Box(1, 1, 0, 2, 2, 2), Wall), 70).Posed(-20, 25));
        Add("A plus sign, two deep.",
            Out(Stage(5, 5, 2).Fill(Plus(2, 2, 2, 0)), 40).Posed(-20, 25));
        // The squared radii are 6.76 and 1.96, so offsets with a squared distance of 2, 4 or 5
        // stay: 16 of the 25 cells, without the corners, the centre and its four neighbours.
        Rest("A ring to catch a breath.",
            Out(Stage(5, 5, 1).Fill(RingZ(2, 2, 2.6f, 1.4f)), 80).Posed(-15, 20));
        // 11: many small cubes at a modest scale: zooming in makes the arrows easy to read.
        Add("A wide heart of small cubes: zoom in to read the arrows.",
            Out(Stage(11, 11, 1).Fill(Heart(11), Block, Red), 45).Posed(-12, 15, 0, 0.7f));
        Add("Grinders: a block may fly into one, whatever lies behind it.",
            Grinders());
        Add("A stepped pyramid.",
            Out(Stage(5, 3, 5).Fill(Pyramid(5, 5)).Paint(Layer(1), Orange).Paint(Layer(2), Yellow), 40));
        Add("The letter T.",
            Out(Stage(5, 4, 3).Fill(Glyph("#####", "..#..", "..#..", "..#..")), 30).Posed(-20, 30));
        // All 24 arrows are fixed by hand, each row of four pointing one way, and a merge rate of
        // 1 keeps every candidate the generator finds.
        Add("Long blocks: a row of equal arrows leaves as one.",
            Stage(4, 3, 2).Fill(All).Arrows(Layer(0).Or(Layer(2)), CubeDirection.Right)
                .Arrows(Layer(1), CubeDirection.Left).Merged(1).Posed(-20, 25));
        Add("A box around a wall core.",
            Out(Stage(4, 4, 3).Fill(All).Fill(Box(1, 1, 0, 2, 2, 3), Wall), 30));
        Add("A cross around a grinder.",
            Stage(7, 7, 7).Fill(Cross3(3, 3, 3, 3, 0)).Put(3, 3, 3, Grinder).Seeded(3));
        Add("Two stages: a slab, then a cube.",
            Out(Stage(4, 4, 1).Fill(All), 50).Posed(-15, 20),
            Out(Stage(3, 3, 3).Fill(All), 30).Seeded(2));
        Add("A thick heart.",
            Out(Stage(7, 7, 2).Fill(Heart(7), Block, Red), 35).Posed(-18, 22));
        Rest("Stairs of long blocks.",
            Out(Stage(6, 3, 2).Fill(Stairs(2)), 50).Merged(0.8f).Posed(-25, 35));
        // The gem has to be in place before Out runs: a ray that meets it counts as blocked, so no
        // block facing it is taken for a free one.
        Add("Gems: tap one to collect it; it holds up the blocks pointing at it.",
            Out(Stage(5, 5, 1).Fill(All).Put(2, 2, 0, Gem), 60).Posed(-15, 20));
        Add("A small ball.",
            Out(Stage(5, 5, 5).Fill(Ball(2, 2, 2, 2.5f)), 20));
        Add("A ring lying flat.",
            Out(Stage(7, 2, 7).Fill(RingY(3, 3, 3.5f, 1.8f)), 15).Posed(-45, 30));
        Add("A cube whose edges are walls.",
            Out(Stage(4, 4, 4).Fill(All).Fill(Frame(new Vector3Int(4, 4, 4)), Wall), 10).Seeded(5));
        Add("Explosive blocks: tap one and its neighbours go with it.",
            Out(Stage(5, 5, 1).Fill(All).Put(2, 2, 0, Explosive), 50).Posed(-15, 20));
        Add("A taller pyramid.",
            Out(Stage(7, 4, 7).Fill(Pyramid(7, 7)).Paint(Layer(1), Orange).Paint(Layer(2), Yellow).Paint(Layer(3), Red), 15));
        Add("The letter H.",
            Stage(5, 5, 2).Fill(Glyph("#...#", "#...#", "#####", "#...#", "#...#")).Posed(-15, 25).Seeded(7));
        Add("Gems inside a cube.",
            Out(Stage(4, 4, 4).Fill(All).Put(1, 1, 1, Gem).Put(2, 2, 2, Gem).Put(3, 3, 0, Gem), 10));
        Add("A block of long blocks, every arrow level.",
            Stage(6, 4, 3).Fill(All).Subarea(All, 1, LevelGeneratorVersion.RandomYPlane).Merged(0.8f));
        Rest("A little diamond.",
            Out(Stage(5, 5, 5).Fill(Diamond(2, 2, 2, 2)), 30));
        Add("Temporary walls: the count on the banner falls with every block, then the wall breaks.",
            TemporaryWallIntro());
        Add("A ball.",
            Out(Stage(7, 7, 7).Fill(Ball(3, 3, 3, 2.9f)), 10));
        // Only the 16 cells of slab z = 1 join subarea 1. The outer slabs stay in subarea 0 and
        // are drawn at random with seed 9, while the path gets its own seed, 9 * 31 + 1 = 280.
        Add("A winding chain: in the middle slab each block frees the next.",
            Stage(4, 4, 3).Fill(All).Subarea(Slice(1), 1, LevelGeneratorVersion.HamiltonianPath,
                entry: At(P(0, 0, 1)), exit: At(P(3, 3, 1))).Seeded(9));
        Add("High stairs.",
            Stage(6, 6, 3).Fill(Stairs(1)).Posed(-25, 35).Seeded(11));
        Add("A cube with three explosive blocks.",
            Out(Stage(5, 5, 5).Fill(All).Put(1, 1, 1, Explosive).Put(3, 3, 3, Explosive).Put(2, 2, 0, Explosive), 5));
        Add("Two stages: a heart, then a ring.",
            Out(Stage(7, 7, 2).Fill(Heart(7), Block, Red), 15).Posed(-18, 22),
            Stage(7, 7, 2).Fill(RingZ(3, 3, 3.5f, 1.6f), Block, Blue).Posed(-18, 22).Seeded(4));
        Add("A thick cross.",
            Stage(7, 7, 7).Fill(Cross3(3, 3, 3, 3, 1)).Seeded(13));
        Add("A box behind a temporary wall.",
            Stage(5, 5, 4).Fill(All).TemporaryWall(Slice(0), 12, BannerTowardsViewer).Seeded(17));
        Add("The letter A.",
            Stage(5, 5, 3).Fill(Glyph(".###.", "#...#", "#####", "#...#", "#...#"), Block, Violet).Posed(-15, 25).Seeded(19));
        // The gems take the tip of the pyramid and two opposite corners of layer 1, which spans 1
        // to 5 in x and z. Put does not check the form, so a wrong cell would leave a gem
        // floating.
        Add("Gems on the steps of a pyramid.",
            Out(Stage(7, 4, 7).Fill(Pyramid(7, 7)).Put(3, 3, 3, Gem).Put(1, 1, 1, Gem).Put(5, 1, 5, Gem), 5));
        // Plus tests x and y, but this stage is one cell high. Without Reorient, y would be 0
        // throughout and the result a plain strip three cells wide instead of a plus of 33 cells.
        Rest("A flat plus of long blocks.",
            Out(Stage(7, 1, 7).Fill(Plus(3, 3, 3, 1).Reorient()), 40).Merged(1).Posed(-55, 30));
        Add("A hollow cube.",
            Stage(6, 6, 6).Fill(Hollow(new Vector3Int(6, 6, 6))).Seeded(23));
        Add("A ring of a torus.",
            Stage(9, 3, 9).Fill(Torus(4, 1, 4, 3, 1.3f), Block, Green).Posed(-40, 30).Seeded(29));
        Add("A deep heart.",
            Stage(9, 9, 3).Fill(Heart(9), Block, Red).Posed(-18, 22).Seeded(31));
        // A radius of 0.5 admits only x = z = 3, so the axle is one cell thick, and it replaces
        // blocks the ball has just placed.
        Add("A ball on a wall axle, with two explosive blocks.",
            Stage(7, 7, 7).Fill(Ball(3, 3, 3, 3.2f)).Fill(Column(3, 3, 0.5f).And(Ball(3, 3, 3, 3.2f)), Wall)
                .Put(1, 3, 1, Explosive).Put(5, 3, 5, Explosive).Seeded(37));
        // Each wall takes a full slice of 15 cells, which leaves rooms of 30, 15 and 30 blocks.
        Add("Three rooms between two temporary walls.",
            Stage(7, 5, 3).Fill(All)
                .TemporaryWall(p => p.X == 2, 6, BannerTowardsViewer)
                .TemporaryWall(p => p.X == 4, 14, BannerTowardsViewer).Seeded(41));
        Add("Wide stairs of long blocks.",
            Stage(8, 8, 3).Fill(Stairs(1)).Subarea(All, 1, LevelGeneratorVersion.RandomZPlane).Merged(0.6f)
                .Posed(-25, 35).Seeded(43));
        Add("A great pyramid.",
            Stage(9, 5, 9).Fill(Pyramid(9, 9)).Paint(Layer(1), Orange).Paint(Layer(2), Yellow).Paint(Layer(3), Green)
                .Paint(Layer(4), Blue).Seeded(47));
        Add("The word HI.",
            Stage(7, 5, 4).Fill(Glyph("#.#.###", "#.#..#.", "###..#.", "#.#..#.", "#.#.###")).Posed(-15, 25).Seeded(53));
        Add("Three stages: a cube, a ball, a pyramid.",
            Stage(4, 4, 4).Fill(All).Seeded(59),
            Stage(5, 5, 5).Fill(Ball(2, 2, 2, 2.5f)).Seeded(61),
            Stage(7, 4, 7).Fill(Pyramid(7, 7)).Seeded(67));
        Rest("A diamond.",
            Out(Stage(7, 7, 7).Fill(Diamond(3, 3, 3, 3)), 20));
        // The centre height of 1.5 falls between cells, which keeps the four layers symmetric.
        Add("A great torus.",
            Stage(11, 4, 11).Fill(Torus(5, 1.5f, 5, 3.5f, 1.6f), Block, Green).Posed(-40, 30).Seeded(97));
        Add("A great cross.",
            Stage(11, 11, 11).Fill(Cross3(5, 5, 5, 5, 1)).Seeded(79));
        Add("A heart four deep.",
            Stage(11, 11, 4).Fill(Heart(11), Block, Red).Posed(-18, 22).Seeded(89));
        Add("The tallest pyramid.",
            Stage(11, 6, 11).Fill(Pyramid(11, 11)).Paint(Layer(1), Orange).Paint(Layer(2), Yellow).Paint(Layer(3), Green)
                .Paint(Layer(4), Blue).Paint(Layer(5), Violet).Seeded(103));
        Add("A ball around a grinder.",
            Stage(9, 9, 9).Fill(Ball(4, 4, 4, 4.2f)).Put(4, 4, 4, Grinder).Seeded(73));
        Add("A seven-cell cube.",
            Stage(7, 7, 7).Fill(All).Seeded(71));
        Add("Everything at once: walls, gems, explosive blocks and a temporary wall.",
            Mixed());
        Add("A hollow ball.",
            Stage(11, 11, 11).Fill(Shell(5, 5, 5, 5.3f, 3.2f)).Seeded(83));
        // The later fills cut into the cube: 8 wall cells in the middle and two grinder pillars of
        // 8 cells on opposite upright edges leave 488 blocks.
        Add("A cube with a wall heart and grinder pillars.",
            Stage(8, 8, 8).Fill(All).Fill(Box(3, 3, 3, 2, 2, 2), Wall)
                .Fill(Box(0, 0, 0, 1, 8, 1).Or(Box(7, 0, 7, 1, 8, 1)), Grinder).Seeded(101));
        Rest("A pyramid to catch a breath.",
            Out(Stage(7, 4, 7).Fill(Pyramid(7, 7)), 30).Merged(0.5f));
        Add("A large ball.",
            Stage(12, 12, 12).Fill(Ball(5.5f, 5.5f, 5.5f, 5.6f)).Seeded(107));
        Add("Three stages: a heart, a ring and a cross.",
            Stage(9, 9, 3).Fill(Heart(9), Block, Red).Posed(-18, 22).Seeded(109),
            Stage(9, 3, 9).Fill(Torus(4, 1, 4, 3, 1.3f), Block, Green).Posed(-40, 30).Seeded(113),
            Stage(9, 9, 9).Fill(Cross3(4, 4, 4, 4, 1)).Seeded(127));
        Add("A ten-cell cube.",
            Stage(10, 10, 10).Fill(All).Seeded(131));
        // Painting the inverse of the smaller ball colours only the outer blocks; those within 3.5
        // of the centre keep style 0. Paint skips empty cells, so the corners stay empty.
        Add("The twelve-cell ball.",
            Stage(12, 12, 12).Fill(Ball(5.5f, 5.5f, 5.5f, 6.2f)).Paint(Ball(5.5f, 5.5f, 5.5f, 3.5f).Not(), Blue).Seeded(137));
        return levels;
    }

    // Every block runs left, but those on the left face that the first pose shows (front and top) point into the
    // cube: the free blocks sit under the left face, out of sight until the figure is turned.
    private static StageShape TurnMe() =>
        Stage(3, 3, 3).Fill(All).Arrows(All, CubeDirection.Left)
            .Arrows(p => p.X == 0 && p.Z == 0, CubeDirection.Forward)
            .Arrows(p => p.X == 0 && p.Y == 2, CubeDirection.Down);

    private static StageShape Grinders()
    {
        var stage = Stage(5, 1, 5).Fill(All).Put(2, 0, 2, Grinder).Posed(-55, 30);
        // The four lanes point at the grinder in the middle. In each, the inner block is free at
        // once and the outer one waits for it: (2, 0, 0) for (2, 0, 1).
        stage.Arrows(p => p.X == 2 && p.Z < 2, CubeDirection.Forward).Arrows(p => p.X == 2 && p.Z > 2, CubeDirection.Back)
            .Arrows(p => p.Z == 2 && p.X < 2, CubeDirection.Right).Arrows(p => p.Z == 2 && p.X > 2, CubeDirection.Left);
        // The lanes are left out because ArrowsOut would overwrite their arrows. The stage is one
        // cell high, so Up, the first choice, is clear for all 16 corner blocks.
        return stage.ArrowsOut(p => p.X != 2 && p.Z != 2, Facing);
    }

    // Blocks right of the wall point through it and wait; those on the left are free and bring it down.
    private static StageShape TemporaryWallIntro()
    {
        var stage = Stage(7, 3, 1).Fill(All).TemporaryWall(p => p.X == 3, 5, BannerTowardsViewer).Posed(-15, 20);
        stage.Arrows(p => p.X > 3, CubeDirection.Left);
        // All nine blocks here end up free, enough for the wall's count of 5. Blocks (1, 1, 0) and
        // (2, 1, 0) are shut in to the left, above and below, so ArrowsOut goes on to the other
        // directions and gives them Back.
        return stage.ArrowsOut(p => p.X < 3, CubeDirection.Left, CubeDirection.Up, CubeDirection.Down);
    }

    private static StageShape Mixed()
    {
        // The wall core is a 2 by 2 column through all six layers. The temporary wall covers 16
        // cells of the front face, x from 2 to 5 and y from 1 to 4, clear of the gems and
        // explosive blocks.
        var stage = Stage(8, 6, 8).Fill(All).Fill(Box(3, 0, 3, 2, 6, 2), Wall)
            .Put(1, 5, 1, Gem).Put(6, 5, 6, Gem).Put(1, 1, 6, Gem)
            .Put(6, 2, 1, Explosive).Put(1, 3, 3, Explosive)
            .TemporaryWall(Slice(0).And(Box(2, 1, 0, 4, 4, 1)), 20, BannerTowardsViewer);
        return stage.Seeded(139);
    }

    private static StageShape Stage(int x, int y, int z) => new(x, y, z);

    // A fixed share of the blocks gets an arrow that leaves at once.
    private static StageShape Out(StageShape stage, int percent) => stage.ArrowsOut(Share(percent, percent), Facing);

    private static Vector3Int P(int x, int y, int z) => new(x, y, z);

    // A flat xy form laid down on the floor: its rows run along z.
    private static Func<Vector3Int, bool> Reorient(this Func<Vector3Int, bool> flat) => p => flat(new Vector3Int(p.X, p.Z, 0));

    /// <summary>
    /// Padding to three digits, as in 7 to L007, keeps the ids in play order when sorted as text,
    /// up to 999.
    /// </summary>
    private static string Id(int number) => "L" + number.ToString("000", CultureInfo.InvariantCulture);
}
