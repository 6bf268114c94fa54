/*
 * Turns the "fallItems" line into spawn entries and holds the field reader shared by the other
 * settings of a task file. Parse wraps each split line in a TaskLine and hands it to ReadSchedule,
 * which checks the id and property of an entry, then the form its kind word demands, and adds the
 * results to the TaskFileInfo. Failures are built from a LevelSpot that carries file, line and
 * field, so the message points at the faulty entry.
 */
using Tilefall.Boards;

namespace Tilefall.Levels;

public static partial class TaskFile
{
    /// <summary>
    /// "fallItems|entry|…": const_id_prop_cols, single_id_prop_step_cols, range_id_prop_from_to_cols; another
    /// first word gives an entry that never spawns. Id and property come first, whatever the word.
    /// </summary>
    static void ReadSchedule(TaskLine line, TaskFileInfo info)
    {
        if (line.Fields.Length < 2) throw line.At(1).Fail("no entries are listed; expected kind_id_prop_… entries");
        // Entries and flags gather in locals and reach info only after the loop, so a faulty entry
        // throws before this line has changed anything there.
        var found = new List<FallItemInGame>();
        bool collect = false, bomb = false;
        for (int f = 1; f < line.Fields.Length; f++)
        {
            var spot = line.At(f);
            var entry = line.Fields[f];
            if (entry.Length == 0) throw spot.Fail("the entry is empty; expected kind_id_prop_…");
            var parts = entry.Split('_');
            if (parts.Length < 2) throw spot.Fail("the id is missing; expected kind_id_prop_…");
            // Parsed before the property's presence is tested, so the leftmost fault of an entry
            // is the one reported.
            int id = spot.ItemId(parts[1]);
            if (parts.Length < 3) throw spot.Fail("the property is missing; expected kind_id_prop_…");
            int prop = spot.Count(parts[2], "property");
            var kind = parts[0];
            FallItemInGame item;
            if (kind == TaskKeys.StrConst)
            {
                // The exact count must be checked before parts[3] is read. With a valid id,
                // const_id_0_0110 has four parts and gives columns 1 and 2, with -1 for both
                // steps.
                Expect(spot, parts, 4, "const_id_prop_cols");
                item = new FallItemInGame(id, prop, -1, -1, Columns(spot, parts[3]));
            }
            else if (kind == TaskKeys.StrSingle)
            {
                // The one step is passed as both bounds, where a range entry passes two.
                Expect(spot, parts, 5, "single_id_prop_step_cols");
                int step = spot.Count(parts[3], "step");
                item = new FallItemInGame(id, prop, step, step, Columns(spot, parts[4]));
            }
            else if (kind == TaskKeys.StrRange)
            {
                Expect(spot, parts, 6, "range_id_prop_from_to_cols");
                int from = spot.Count(parts[3], "first bound");
                int to = spot.Count(parts[4], "second bound");
                item = new FallItemInGame(id, prop, from, to, Columns(spot, parts[5]));
            }
            else
            {
                // Parts after the property are not read, and the empty column list leaves the item
                // no column to enter.
                item = new FallItemInGame(id, prop, -1, -1, new List<int>());
            }
            if (Items.IsFallCollectItemById(id)) collect = true;
            else if (Items.IsBombCountDownByIdProp(id, prop)) bomb = true;
            found.Add(item);
        }
        info.FallItemInGames.AddRange(found);
        // Or-ing keeps a flag raised by an earlier "fallItems" line, just as AddRange keeps its
        // entries.
        info.IsThereItemToCollect |= collect;
        info.IsThereBombCountDown |= bomb;
    }

    /// <summary>
    /// n includes the kind word, the id and the property; a surplus "_" adds a part and fails too.
    /// </summary>
    static void Expect(LevelSpot spot, string[] parts, int n, string form)
    {
        if (parts.Length != n) throw spot.Fail($"the entry has {LevelText.PartCount(parts.Length)}; expected {form}");
    }

    /// <summary>One digit per column from column 0: "1" lets the item enter there, any other digit does not.</summary>
    static List<int> Columns(LevelSpot spot, string cols)
    {
        if (cols.Length == 0) throw spot.Fail("the column string is missing; expected one digit per column, 1 = allowed");
        var lst = new List<int>();
        for (int c = 0; c < cols.Length; c++)
        {
            char d = cols[c];
            if (d < '0' || d > '9')
            {
                throw spot.Fail($"the column string {LevelText.Quote(cols)} holds {LevelText.Quote(d.ToString())}; only digits are allowed");
            }
            if (d == '1') lst.Add(c);
        }
        // Column indices come out ascending and without duplicates.
        return lst;
    }

    /// <summary>The "|" fields of one task line and the place each of them names in a message.</summary>
    readonly struct TaskLine
    {
        readonly LevelSpot _spot;
        public string[] Fields { get; }

        public TaskLine(LevelSpot spot, string[] fields)
        {
            this._spot = spot;
            this.Fields = fields;
        }

        /// <summary>Field k (0 is the key), or null when the line is shorter.</summary>
        public string? Field(int k) => k < Fields.Length ? Fields[k] : null;

        /// <summary>
        /// Accepts k past the end, so a missing field can still be named; k = 1 reads as "field 2"
        /// because messages count from 1.
        /// </summary>
        public LevelSpot At(int k) =>
            _spot.WithField(k < Fields.Length ? $"field {k + 1} {LevelText.Quote(Fields[k])}" : $"field {k + 1}");

        public int Int(int k, string what) => At(k).Int(Present(k, what), what);

        public int Count(int k, string what) => At(k).Count(Present(k, what), what);

        public int InRange(int k, string what, int min, int max) => At(k).InRange(Present(k, what), what, min, max);

        /// <summary>Field k split on "_" into exactly n parts.</summary>
        public string[] Parts(int k, int n, string form)
        {
            // Split turns an empty string into one empty part, so without this test the message
            // would complain about the part count. k must lie within Fields.
            if (Fields[k].Length == 0) throw At(k).Fail($"the entry is empty; expected {form}");
            var parts = Fields[k].Split('_');
            if (parts.Length != n) throw At(k).Fail($"the entry has {LevelText.PartCount(parts.Length)}; expected {form}");
            return parts;
        }

        /// <summary>
        /// Throws for an absent field, where Field returns null; the number readers above therefore
        /// get a string.
        /// </summary>
        string Present(int k, string what) =>
            k < Fields.Length ? Fields[k] : throw At(k).Fail($"the {what} is missing");
    }
}
