namespace Tilefall.Bots;

/// <summary>
/// The cascade a swap is likely to leave: the colours above the cleared cells fall straight down (blockers
/// and holes hold what lies above them; what comes in from the top is unknown), and every new run of three
/// that a fallen piece takes part in is a likely cascade.
/// </summary>
public sealed partial class PlayerBot
{
    const int Unknown = -2;

    double Cascades()
    {
        for (int j = 0; j < _cols; j++) FallColumn(j);
        int found = 0;
        for (int i = 0; i < _rows; i++) found += FallenRuns(i, true);
        for (int j = 0; j < _cols; j++) found += FallenRuns(j, false);
        return CascadeRun * found;
    }

    void FallColumn(int j)
    {
        int write = _rows - 1;
        for (int r = _rows - 1; r >= -1; r--)
        {
            // A hole, a blocker or the top ends a stretch: what is above it stays above it.
            bool end = r < 0 || !_on[r, j] || (_cleared[r, j] != _stamp && _colour[r, j] < 0);
            if (end)
            {
                for (; write > r; write--)
                {
                    _fallen[write * _cols + j] = Unknown;
                    _moved[write * _cols + j] = true;
                }
                if (r >= 0)
                {
                    _fallen[r * _cols + j] = _colour[r, j];
                    _moved[r * _cols + j] = false;
                }
                write = r - 1;
                continue;
            }
            if (_cleared[r, j] == _stamp) continue;
            _fallen[write * _cols + j] = _colour[r, j];
            _moved[write * _cols + j] = write != r;
            write--;
        }
    }

    // Runs of the fallen board in one line that hold at least one piece that moved.
    int FallenRuns(int index, bool row)
    {
        int length = row ? _cols : _rows, s = 0, found = 0;
        // The cells of the line are first + k × step in the flat grids.
        int first = row ? index * _cols : index, step = row ? 1 : _cols;
        while (s < length)
        {
            int c = _fallen[first + s * step], k = s + 1;
            bool anyMoved = _moved[first + s * step];
            while (k < length && _fallen[first + k * step] == c)
            {
                anyMoved |= _moved[first + k * step];
                k++;
            }
            if (c is >= 0 and <= 5 && k - s >= 3 && anyMoved) found++;
            s = k;
        }
        return found;
    }
}
