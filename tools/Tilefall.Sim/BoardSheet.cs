/*
 * Renders levels to one PNG through a small SkiaSharp canvas. Draw works out the sheet's size,
 * then calls Tile for each level, which deals and settles the board and passes each cell that is
 * on to Square; Middle paints the piece in the cell. Everything is placed by whole pixels from the
 * constants at the top, and later boxes cover earlier ones, so the order of the Fill calls decides
 * what is seen. Legend reuses Middle for many of its keys, which keeps those in step with the
 * boards.
 */
using System.Globalization;
using SkiaSharp;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>
/// A contact sheet of the levels' start boards, ten to a row: each board as the player first sees it (dealt from
/// one seed and come to rest), drawn as coloured cells, with the level's number, its move limit and its goals above
/// it and a legend at the foot. A designer sees at a glance which boards look alike and where the mechanics arrive.
/// </summary>
internal static class BoardSheet
{
    const int TextHeight = 12;
    /// <summary>
    /// A tile reserves room for ten cells each way: 10 * 13 + 26 = 156 pixels wide, and 46 of label
    /// + 130 of board + 14 = 190 high. Label has to hold the three lines of text that Tile writes.
    /// </summary>
    const int Cell = 13, PerRow = 10, TileW = 10 * Cell + 26, Label = 3 * TextHeight + 10, TileH = Label + 10 * Cell + 14,
        Margin = 16, Title = 34, LegendH = 56;

    static readonly (byte, byte, byte) _back = (250, 250, 246), _ink = (50, 50, 60), _cell = (214, 212, 204), _tile = (95, 215, 235),
        _coverInk = (120, 120, 130), _stone = (105, 100, 96), _collect = (150, 95, 45), _breakable = (225, 150, 70), _monster = (150, 60, 170),
        _unbreakable = (30, 30, 36), _white = (255, 255, 255), _dim = (120, 120, 128);

    /// <summary>
    /// Indexed by a piece's LineColour, 0 to 5, so the order matters.
    /// </summary>
    static readonly (byte, byte, byte)[] _colours =
        [(220, 60, 60), (240, 170, 40), (235, 225, 60), (70, 175, 70), (60, 110, 215), (165, 85, 200)];

    /// <summary>The sheet as PNG bytes.</summary>
    public static byte[] Draw(TextResources resources, IReadOnlyList<int> levels, int seed)
    {
        // Rounds up: 25 levels give (25 + 9) / 10 = 3 rows, and a sheet 34 + 3 * 190 + 56 + 16 =
        // 676 pixels high. The list must not be empty, since the title reads its first and last
        // entries.
        int rows = (levels.Count + PerRow - 1) / PerRow;
        int w = 2 * Margin + PerRow * TileW, h = Title + rows * TileH + LegendH + Margin;
        using var img = new Sheet(w, h);
        img.Fill(0, 0, w, h, _back);
        img.Text($"Tilefall: the start boards of levels {levels[0]}–{levels[^1]} (seed {seed}), moves and goals", Margin, 10, _ink, 15);
        // The remainder picks the column and the quotient the row: k = 13 is column 3 of row 1, at
        // x = 16 + 3 * 156 = 484 and y = 34 + 190 = 224.
        for (int k = 0; k < levels.Count; k++)
            Tile(img, resources, levels[k], seed, Margin + k % PerRow * TileW, Title + k / PerRow * TileH);
        Legend(img, Margin, Title + rows * TileH + 6);
        return img.Encode();
    }

    /// <summary>A canvas of filled boxes and text, in pixels from the top left.</summary>
    sealed class Sheet(int width, int height) : IDisposable
    {
        readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        /// <summary>
        /// One paint serves all boxes, with its colour set on each Fill. Smoothing is off so that
        /// bars one or two pixels wide stay sharp.
        /// </summary>
        readonly SKPaint _paint = new() { IsAntialias = false };
        readonly SKTypeface _face = PlotFont.Typeface();

        static SKColor Of((byte r, byte g, byte b) c) => new(c.r, c.g, c.b);

        /// <summary>
        /// The right and bottom edges are exclusive: a box from 0 to 12 covers pixels 0 to 11.
        /// </summary>
        public void Fill(int x0, int y0, int x1, int y1, (byte, byte, byte) c)
        {
            _paint.Color = Of(c);
            _surface.Canvas.DrawRect(x0, y0, x1 - x0, y1 - y0, _paint);
        }

        public void Text(string text, int x, int y, (byte, byte, byte) c, float size = TextHeight)
        {
            using var font = new SKFont(_face, size);
            using var paint = new SKPaint { Color = Of(c), IsAntialias = true };
            // Skia places text by its baseline, so the size is added to let callers give the top
            // of the line, as they do for boxes.
            _surface.Canvas.DrawText(text, x, y + size, SKTextAlign.Left, font, paint);
        }

        public float Width(string text, float size = TextHeight)
        {
            using var font = new SKFont(_face, size);
            return font.MeasureText(text);
        }

        public byte[] Encode()
        {
            using var image = _surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            // The bytes are copied out before the native image data is released at the end of the
            // method.
            return png.ToArray();
        }

        public void Dispose()
        {
            _paint.Dispose();
            _surface.Dispose();
        }
    }

    static void Tile(Sheet img, TextResources resources, int level, int seed, int x, int y)
    {
        LevelState s;
        try
        {
            // Deal only lays out the pieces; Start then brings the board to rest, and must run
            // before anything is drawn.
            s = LevelStart.Deal(LevelRun.Definition(resources, level), seed);
            // Level number and error note take the board's place when one of the failures caught
            // below occurs, so one bad level does not cost the whole sheet. Other exceptions still
            // end the drawing.
            new TurnResolver().Start(s);
        }
        catch (Exception e) when (e is LevelLoadException or RulesStalledException or InvalidOperationException)
        {
            img.Text($"{level}: does not load", x, y, _ink);
            return;
        }
        var d = s.Definition;
        img.Text(string.Create(CultureInfo.InvariantCulture, $"{level}   {d.MoveLimit} moves"), x, y, _ink);
        var goals = d.Goals.Select(g => g.ScoreTask > 0 ? $"score {g.ScoreTask}" : $"{GoalName(g.Id)} {g.Count}").ToList();
        img.Text(string.Join("  ", goals.Take(2)), x, y + TextHeight + 3, _dim, 11);
        // The first two goals share one line and all the others the next. That line starts 30
        // pixels down at size 11, so it ends at 41, inside the 46 of Label.
        if (goals.Count > 2) img.Text(string.Join("  ", goals.Skip(2)), x, y + 2 * TextHeight + 6, _dim, 11);
        var b = s.Board;
        int top = y + Label;
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.IsOn(i, j)) Square(img, b, x + j * Cell, top + i * Cell, i, j);
    }

    static void Square(Sheet img, BoardState b, int x, int y, int i, int j)
    {
        // One pixel short of the cell's size, so a thin gap separates neighbours.
        int x1 = x + Cell - 1, y1 = y + Cell - 1;
        img.Fill(x, y, x1, y1, _cell);
        // A cover is only noted here and painted last, or the piece in the middle would hide its
        // stripes.
        bool cover = false;
        for (int k = 0; k < b.Count(i, j); k++)
        {
            var p = b.At(i, j, k);
            if (p.IsUnder) img.Fill(x, y, x1, y1, _tile);
            else if (p.IsCover) cover = true;
        }
        // The inset of 2 leaves a box 8 pixels wide and a rim around it, where the colour of an
        // under tile still shows.
        if (b.TryMiddle(i, j, out var m)) Middle(img, m, x + 2, y + 2, x1 - 2, y1 - 2);
        if (cover)
            for (int t = 0; t < Cell - 1; t += 3)
                img.Fill(x + t, y, x + t + 1, y1, _coverInk);
    }

    static void Middle(Sheet img, Piece p, int x0, int y0, int x1, int y1)
    {
        int cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        if (p.IsColourCandy)
        {
            // Multiplying before dividing makes the strips fill the box without gaps: for a width
            // of 8 the edges fall at 0, 1, 2, 4, 5, 6 and 8.
            for (int c = 0; c < 6; c++) img.Fill(x0 + c * (x1 - x0) / 6, y0, x0 + (c + 1) * (x1 - x0) / 6, y1, _colours[c]);
            return;
        }
        (byte, byte, byte)? fill = p.IsStone ? _stone : p.IsCollectPiece ? _collect : p.IsBreakablePiece ? _breakable
            : p.IsMonster ? _monster : p.IsUnbreakable ? _unbreakable : p.LineColour is >= 0 and < 6 ? _colours[p.LineColour] : null;
        if (fill is not { } f) return;
        img.Fill(x0, y0, x1, y1, f);
        // At most one mark is drawn, the first that fits, over the fill.
        if (p.IsRowClearer) img.Fill(x0, cy - 1, x1, cy + 1, _white);
        else if (p.IsColumnClearer) img.Fill(cx - 1, y0, cx + 1, y1, _white);
        else if (p.IsWrapped) Frame(img, x0, y0, x1, y1, _white, 1);
        else if (p.IsCountDownBomb) img.Fill(cx - 2, cy - 2, cx + 2, cy + 2, _unbreakable);
        else if (p.IsBox) Frame(img, x0, y0, x1, y1, _unbreakable, 1);
        else if (p.IsFly) img.Fill(cx - 1, cy - 1, cx + 1, cy + 1, _white);
        else if (p.IsCollectPiece) img.Fill(cx - 1, cy, cx + 1, y1, _white);
        else if (p.IsBreakablePiece) Frame(img, x0, y0, x1, y1, _collect, 1);
    }

    /// <summary>
    /// Draws the four edges inside the box, t pixels thick, so a frame never spills into the next
    /// cell.
    /// </summary>
    static void Frame(Sheet img, int x0, int y0, int x1, int y1, (byte, byte, byte) c, int t)
    {
        img.Fill(x0, y0, x1, y0 + t, c);
        img.Fill(x0, y1 - t, x1, y1, c);
        img.Fill(x0, y0, x0 + t, y1, c);
        img.Fill(x1 - t, y0, x1, y1, c);
    }

    /// <summary>
    /// The arms are tried from the top, so each bound also ends the range before it: 24 gives
    /// "item24", 25 to 30 give "tile" and 61 gives "item61". Where the legend shows the same kind,
    /// the names should match its keys.
    /// </summary>
    static string GoalName(int id) => id switch
    {
        < 6 => "sweet" + id.ToString(CultureInfo.InvariantCulture),
        6 => "candy",
        < 25 => "item" + id.ToString(CultureInfo.InvariantCulture),
        < 31 => "tile",
        < 37 => "cover",
        < 43 => "stone",
        < 49 => "acorn",
        < 55 => "break",
        < 61 => "monster",
        _ => "item" + id.ToString(CultureInfo.InvariantCulture),
    };

    static void Legend(Sheet img, int x, int y)
    {
        var keys = new (string name, Action<int, int> draw)[]
        {
            ("tile", (a, c) => img.Fill(a, c, a + Cell - 1, c + Cell - 1, _tile)),
            ("cover", (a, c) => { for (int t = 0; t < Cell - 1; t += 3) img.Fill(a + t, c, a + t + 1, c + Cell - 1, _coverInk); }),
            ("stone", (a, c) => img.Fill(a + 2, c + 2, a + Cell - 3, c + Cell - 3, _stone)),
            ("acorn", (a, c) => Middle(img, new Piece(43, 0, 0, 0), a + 2, c + 2, a + Cell - 3, c + Cell - 3)),
            ("break", (a, c) => Middle(img, new Piece(49, 0, 0, 0), a + 2, c + 2, a + Cell - 3, c + Cell - 3)),
            ("monster", (a, c) => img.Fill(a + 2, c + 2, a + Cell - 3, c + Cell - 3, _monster)),
            ("unbreakable", (a, c) => img.Fill(a + 2, c + 2, a + Cell - 3, c + Cell - 3, _unbreakable)),
            ("bomb", (a, c) => Middle(img, new Piece(0, 5, 9, 0), a + 2, c + 2, a + Cell - 3, c + Cell - 3)),
            ("box", (a, c) => Middle(img, new Piece(19, 0, 0, 0), a + 2, c + 2, a + Cell - 3, c + Cell - 3)),
            ("fly", (a, c) => Middle(img, new Piece(13, 0, 0, 0), a + 2, c + 2, a + Cell - 3, c + Cell - 3)),
            ("candy", (a, c) => Middle(img, new Piece(6, 0, 0, 0), a + 2, c + 2, a + Cell - 3, c + Cell - 3)),
        };
        int at = x;
        foreach (var (name, draw) in keys)
        {
            img.Fill(at, y, at + Cell - 1, y + Cell - 1, _cell);
            draw(at, y);
            img.Text(name, at + Cell + 6, y, _ink);
            // The name starts Cell + 6 pixels after the key, so a step of Cell + 20 plus its
            // measured width leaves 14 pixels before the next key. The keys run on in one row
            // without wrapping.
            at += Cell + 20 + (int)img.Width(name);
        }
        img.Text("sweet0–5: the six colours in order; a white bar or frame: a striped or wrapped sweet; a black dot: a count-down bomb", x, y + Cell + 12, _dim);
    }
}
